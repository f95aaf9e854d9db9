namespace Gloamtide.UI;

/// <summary>One card in the window. It starts out invisible, for the table to fade it in.</summary>
public sealed class RunBonusCardView(RarityExtended rarity, bool isUnlocked, Button button, CardMotion motion, Rig glow)
    : Component,
        IRunBonusTutorialCardTutorial
{
    public const float VisibilityTransitionDuration = 0.34f;

    private const float FocusedScale = 1.85f;
    private const float UnselectedScale = 0.95f;
    private const float DefaultScale = 1;
    private const float ConfirmScaleMultiplierEnd = 1.18f;
    private const float SkeletonHideDurationMultiplier = 0.35f;

    private Tween? _presentationTween;

    public RarityExtended Rarity => rarity;
    public bool IsUnlocked => isUnlocked;
    public Button Button => button;

    public static Node Build(out RunBonusCardView view, RunBonusSelectedInfo card, bool isUnlocked, uint visualSeed) =>
        new Node("Card")
            .Size(RunBonusCardFace.Size.X, RunBonusCardFace.Size.Y)
            .Faded(0)
            .With(
                RunBonusCardFace
                    .Build(card, out var glow)
                    .With(isUnlocked ? [] : [Lock(card.Bonus.UnlockRequirement)])
                    .Attach(new CardMotion(visualSeed), out var motion)
            )
            .Clickable(out var button)
            .Silent()
            .Tagged("run_bonus_card")
            .Attach(new RunBonusCardView(card.Rarity, isUnlocked, button, motion, glow), out view);

    public void SetFocused(bool isFocused) =>
        motion.TargetScale =
            isFocused ? FocusedScale
            : isUnlocked ? DefaultScale
            : UnselectedScale;

    public void SetInteractable(bool isInteractable) => button.Interactable = isInteractable && isUnlocked;

    public void SetVisibleInstant(bool isVisible)
    {
        _presentationTween?.Kill();
        motion.Swell = 1;
        Node.Opacity = glow.Opacity = isVisible ? 1 : 0;
    }

    public Tween PlayVisibilityAnimation(bool isVisible, float delay, float duration) =>
        Fade(isVisible, duration).After(delay);

    /// <summary>Swells and vanishes, in real time.</summary>
    public Task PlayConfirmAnimation()
    {
        SetVisibleInstant(true);
        return Fade(isVisible: false, VisibilityTransitionDuration)
            .Join(
                Tween.Number(
                    1,
                    ConfirmScaleMultiplierEnd,
                    VisibilityTransitionDuration,
                    swell => motion.Swell = swell,
                    Ease.InQuad
                )
            )
            .Unscaled()
            .WaitAsync(Lifetime);
    }

    protected override void OnCreated()
    {
        SetVisibleInstant(false);
        SetFocused(false);
        SetInteractable(true);
    }

    // The veil leaves the card readable, so that the player sees what there is to work towards.
    private static Node Lock(Reqs requirement)
    {
        var veil = new Node("Lock")
            .Stretch(2)
            .Backed(Theme.Ink.WithAlpha(0.55f), 28)
            .With(
                Kit.Column(gap: 8, stretch: true)
                    .DockTop(82, sides: 16)
                    .Height(190)
                    .Padding(10, 8)
                    .Backed(Theme.Ink.WithAlpha(0.8f))
                    .With(Kit.Icon("icon_lock").Size(76), Kit.Label(out var reason, Theme.Tag.Wrapped))
            );
        reason.SetTextProvider(requirement.ToString);
        return veil;
    }

    // The glow adds light, so it goes first: a card that is half gone would otherwise still shine.
    private Sequence Fade(bool isVisible, float duration)
    {
        _presentationTween?.Kill();
        var opacity = isVisible ? 1 : 0;
        var fade = Tween
            .Sequence()
            .Append(Node.FadeTo(opacity, duration))
            .Join(glow.FadeTo(opacity, isVisible ? duration : duration * SkeletonHideDurationMultiplier))
            .For(this);
        _presentationTween = fade;
        return fade;
    }
}
