namespace Gloamtide.Tutorial;

public interface ITutorialView
{
    /// <summary>What the tutorial puts on screen goes under this node, over every window.</summary>
    Node Root { get; }

    /// <summary>Dims the screen until every holder has disposed its token.</summary>
    (Panel Overlay, IDisposable Token) ShowOverlay<T>(T locker)
        where T : notnull;
}

/// <summary>
/// The layer of the tutorial: the parent of all that its graphs show, with one dimming veil that they share. It steps
/// aside while a window that the lesson did not open lies on top, and comes back when that window has gone.
/// </summary>
public sealed class TutorialView(Node content, Panel overlayImage) : Component, ITutorialView
{
    private readonly Panel _overlayImage = overlayImage;
    private readonly Locker<object> _locker = new();
    private readonly List<Node> _kept = [];
    private readonly List<Node> _targets = [];
    private readonly TutorialHold _hold = new();
    private IDisposable[] _presses = [];

    [Inject]
    private readonly IWindowsController _windows = null!;

    public Node Root => content;

    /// <summary>Whether the tutorial has stepped aside for a window; a step on screen waits meanwhile.</summary>
    public bool IsHeld { get; private set; }

    public static Node Build() =>
        new Node("Tutorial")
            .Stretch()
            .OnLayer(Layers.Tutorial)
            .With(
                new Node("Shown")
                    .Stretch()
                    .As(out var content)
                    .With(
                        new Node("Overlay")
                            .Stretch()
                            .Solid()
                            .Hidden()
                            // White under its tint, so that the colour that a lesson gives it is the colour drawn.
                            .Attach(new Panel(Color.White) { Color = Theme.Veil, ReachesSides = true }, out var overlay)
                    )
            )
            .Attach(new TutorialView(content, overlay));

    public (Panel Overlay, IDisposable Token) ShowOverlay<T>(T locker)
        where T : notnull
    {
        _overlayImage.Node.Active = true;
        _locker.Lock(locker);
        var token = new DisposeToken(this)
        {
            OnDispose = () =>
            {
                if (_locker.Unlock(locker) && !_overlayImage.Node.IsDestroyed)
                    _overlayImage.Node.Active = false;
            },
        };
        return (_overlayImage, token);
    }

    /// <summary>Something that the tutorial shows outside <see cref="Root"/>, on what it points at, to hide with the rest.</summary>
    public void Keep(Node piece)
    {
        _kept.Add(piece);
        piece.Active = !IsHeld;
    }

    protected override void OnCreated()
    {
        _presses =
        [
            TutorialEventBus.Listen(TutorialEvents.CLICK, _ => _hold.Pressed()),
            TutorialEventBus.Listen(TutorialEvents.TAP, _ => _hold.Pressed()),
        ];
    }

    protected override void OnDestroyed()
    {
        foreach (var press in _presses)
            press.Dispose();
    }

    // Late, so that what the graphs showed or took away in this frame is counted before it is drawn. It runs in every
    // frame, so it allocates nothing.
    protected override void OnLateUpdate()
    {
        _kept.RemoveAll(static piece => piece.IsDestroyed);
        var isInUse = IsInUse();
        var held = _hold.ShouldHide(isInUse, _windows.Top, isInUse ? Targets() : []);
        if (held != IsHeld)
        {
            IsHeld = held;
            content.Active = !held;
            foreach (var piece in _kept)
                piece.Active = !held;
        }
    }

    private bool IsInUse()
    {
        if (_kept.Count > 0)
            return true;
        var children = content.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Active)
                return true;
        return false;
    }

    // What the lesson points at, outside the tutorial's own layer: the originals of its copies, and the places of its
    // hands and words.
    private IReadOnlyList<Node> Targets()
    {
        _targets.Clear();
        var children = content.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Get<FollowsReference>()?.Reference is { IsDestroyed: false } reference)
                AddTarget(reference);
        foreach (var piece in _kept)
            if (piece.Parent is { IsDestroyed: false } place)
                AddTarget(place);
        return _targets;
    }

    private void AddTarget(Node target)
    {
        if (!target.IsWithin(content))
            _targets.Add(target);
    }
}
