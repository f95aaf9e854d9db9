namespace Gloamtide.UI;

/// <summary>A button that, while it is locked, answers a click with a bubble that gives the reason.</summary>
/// <param name="lockIcon">Shown while locked.</param>
/// <param name="unlockObject">Shown while unlocked.</param>
/// <param name="face">Dimmed while locked.</param>
public sealed class LockedButton(Button button, Node? lockIcon = null, Node? unlockObject = null, Graphic? face = null)
    : Component
{
    private const float LockedOpacity = 0.75f;

    [Inject(Optional = true)]
    private readonly ISoundManager? _soundManager = null;

    private string _lockText = "";
    private object[] _lockTextArgs = [];
    private Node? _lockParent;
    private AdaptiveMessage? _lockMessage;
    private Action? _listener;

    public bool IsUnlocked { get; private set; }

    public Button Button => button;

    public void SetUnlock(bool isUnlocked)
    {
        lockIcon?.Active = !isUnlocked;
        unlockObject?.Active = isUnlocked;
        face?.Opacity = isUnlocked ? 1 : LockedOpacity;
        IsUnlocked = isUnlocked;
    }

    public void SetLockMessage(string lockText, params object[] args) => (_lockText, _lockTextArgs) = (lockText, args);

    /// <summary>Where the bubble lives; by default it stays with the button, and goes when that does.</summary>
    public void SetMessageParent(Node parent) => _lockParent = parent;

    /// <summary>Replaces the action of an unlocked click.</summary>
    public void AddListener(Action? listener)
    {
        _listener = listener;
        EnsureClickHandler();
    }

    public void EnsureClickHandler()
    {
        button.Clicked -= HandleClick;
        button.Clicked += HandleClick;
    }

    /// <summary>Answers a click, also one that another control on top of the button has caught.</summary>
    public void HandleClick()
    {
        _soundManager?.PlaySfx(SoundNames.CLICK_NEUTRAL);
        if (IsUnlocked)
            _listener?.Invoke();
        else
            ShowLockMessage();
    }

    protected override void OnAttached() => SetUnlock(IsUnlocked);

    protected override void OnCreated() => EnsureClickHandler();

    protected override void OnCopied() => (_listener, _lockMessage) = (null, null);

    private void ShowLockMessage()
    {
        if (_lockMessage is { IsDestroyed: false } || string.IsNullOrEmpty(_lockText))
            return;

        var bubble = (_lockParent ?? Node).Add(Kit.SpeechBubble(out _lockMessage).OnLayer(Layers.Bubbles));
        _lockMessage.SetText(_lockText, _lockTextArgs);
        BubblePlacement.PointAt(bubble, Node.ToWorld(Node.Rect.PointAt(Align.Top)));
        _lockMessage.ShowAnimated(bubble.Destroy);
    }
}
