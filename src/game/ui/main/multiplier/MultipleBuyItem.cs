namespace Gloamtide.UI;

/// <summary>One choice of a <see cref="MultipleBuyPanel"/>.</summary>
public sealed class MultipleBuyItem(Toggle toggle, LocalizationLabel label) : Component
{
    /// <summary>The multiplier that buys all that the wallet allows.</summary>
    public const int Max = 0;

    /// <summary>The multiplier that does so by itself.</summary>
    public const int Auto = -1;

    private const string BUY_KEY = "multiple_buy";
    private const string MAX_KEY = "multiple_max";
    private const string AUTO_KEY = "multiple_auto";

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    public Modifier Modifier { get; private set; }

    public Toggle Toggle => toggle;

    public static Node Build(out MultipleBuyItem item) =>
        Kit.Chip(out var toggle, out var label)
            .MinSize(92)
            .Padding(14, 0)
            .Silent()
            .Attach(new MultipleBuyItem(toggle, label), out item);

    public void Initialize(ToggleGroup group, int multiplier, Action<MultipleBuyItem> onSelected)
    {
        Modifier = new Modifier(multiplier > 0 ? multiplier : _consts.MaxHeroLevel);
        if (multiplier > 0)
            label.SetLocale(BUY_KEY, multiplier);
        else
            label.SetLocale(multiplier == Max ? MAX_KEY : AUTO_KEY);

        toggle.Group = group;
        toggle.Changed += isOn =>
        {
            if (!isOn)
                return;
            _soundManager.PlaySfx(SoundNames.CLICK_NEUTRAL);
            onSelected(this);
        };
    }

    /// <summary>Switching the item on from here is heard and published like the player's choice.</summary>
    public void SetActive(bool isInteractable, bool isActive) =>
        (toggle.Interactable, toggle.IsOn) = (isInteractable, isActive);

    public void AddListener(Action<bool> listener) => toggle.Changed += listener;
}
