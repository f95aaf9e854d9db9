/*
 * Mirrors the selected bonus of the run in a framed icon. Refresh copies the whole state from the
 * choice runtime, including whether anything shows at all, and the two entrances, first showing
 * and activation, call it before playing Pop with their own strength. Between those calls the icon
 * is not updated, so a click asks the runtime again.
 */
namespace Gloamtide.UI;

/// <summary>The run's card as a small icon in the header: grey while it waits for its goal, and a way to read it again.</summary>
public sealed class RunBonusHeaderView(Node root, FrameSpawner frameSpawner, Image icon, Button button) : Component
{
    private const float ShowDuration = 0.24f;
    private const float ShowStartScale = 0.82f;
    private const float ShowOvershootScale = 1.08f;
    private const float ActivationImpactDuration = 0.2f;
    private const float ActivationImpactScale = 1.12f;

    [Inject]
    private readonly IVisualActionController _visuals = null!;

    [Inject]
    private readonly IRunBonusChoiceRuntime _choice = null!;

    /// <summary>The icon, or null while it is hidden.</summary>
    public Image? ShownIcon => root.Active ? icon : null;

    /// <summary>
    /// The component sits on the outer node and only the inner "Pop" node is hidden or scaled, so
    /// the outer one keeps its size of 100.
    /// </summary>
    public static Node Build() =>
        new Node("RunBonusHeader")
            .Size(100)
            .With(
                new Node("Pop")
                    .Stretch()
                    .Hidden()
                    .As(out var root)
                    .With(
                        Kit.RarityFrame(out var frame, out var icon)
                            .Stretch()
                            .Clickable(out var button)
                            .Tagged("run_bonus_header")
                    )
            )
            .Attach(new RunBonusHeaderView(root, frame, icon, button));

    public void Initialize() => Refresh();

    public Task ShowSelectedBonusWithImpact()
    {
        // Must come before the starting scale is set, since Refresh kills running tweens and puts
        // the scale back to one.
        Refresh();
        root.Scale = new(ShowStartScale);
        return Pop(ShowOvershootScale, ShowDuration, riseShare: 0.6f).WaitAsync(Lifetime);
    }

    public void HideImmediate() => root.Active = false;

    protected override void OnCreated()
    {
        button.Clicked += OnClick;
        _choice.Activated += HandleActivated;
    }

    protected override void OnDestroyed() => _choice.Activated -= HandleActivated;

    /// <summary>
    /// Safe to repeat: it starts from a still, unscaled root. Without a selected bonus it hides the
    /// root and leaves the icon and frame as they were.
    /// </summary>
    private void Refresh()
    {
        root.KillTweens();
        root.Scale = Vector2.One;
        var selected = _choice.SelectedBonus;
        root.Active = selected is not null;
        if (selected is null)
            return;

        icon.Address = selected.Bonus.Icon;
        // Grey stands for PreActivation alone, and the frame's effect below follows the same flag.
        icon.IsGrey = _choice.Phase == RunBonusSessionPhase.PreActivation;
        var frame = frameSpawner.Spawn(selected.Rarity);
        if (icon.IsGrey)
            frame.DisableEffect();
        else
            frame.SetEffect((int)selected.Rarity);
    }

    private void HandleActivated()
    {
        // Activation does not bring back a hidden header; the next Refresh picks up the new phase.
        if (!root.Active)
            return;
        Refresh();
        Pop(ActivationImpactScale, ActivationImpactDuration, riseShare: 0.55f);
    }

    private void OnClick()
    {
        // The selection may have gone since the icon was last refreshed, and then there is no card
        // to open.
        if (_choice.SelectedBonus is not null)
            _visuals.RunVisual(new RunBonusVisualData { Mode = RunBonusWindowMode.SelectedView });
    }

    /// <summary>
    /// The riseShare splits the duration: 0.24 at 0.6 gives 0.144 up to the peak and 0.096 back to
    /// one.
    /// </summary>
    private Tween Pop(float peak, float duration, float riseShare) =>
        root.ScaleTo(peak, duration * riseShare, Ease.OutBack)
            .Then()
            .ScaleTo(1, duration * (1 - riseShare), Ease.OutQuad);
}
