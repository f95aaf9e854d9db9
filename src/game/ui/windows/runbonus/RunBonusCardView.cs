namespace Gloamtide.UI;

/// <summary>One card in the window. It starts out invisible, for the table to fade it in.</summary>
public sealed class RunBonusCardView(RarityExtended rarity, Node lockRoot, Button button, CardMotion motion, Rig glow)
    : Component,
        IRunBonusTutorialCardTutorial
{
    public const float VisibilityTransitionDuration = 0.34f;

    private const float FocusedScale = 1.85f;
    private const float SelectedScale = 1.05f;
    private const float UnselectedScale = 0.95f;
    private const float DefaultScale = 1;
    private const float ConfirmScaleMultiplierEnd = 1.18f;
    private const float SkeletonHideDurationMultiplier = 0.35f;

    private Tween? _presentationTween;
    private bool _isFocused;
    private bool _isSelected;
    private bool _isDimmed;
    private bool _isInteractable = true;

    public RarityExtended Rarity => rarity;
    public bool IsUnlocked => !lockRoot.Active;
    public Button Button => button;

    // Invisible as it is built, not as it joins the scene: a copy of a card that is shown must shine as the card does.
    public static Node Build(out RunBonusCardView view, RunBonusSelectedInfo card, uint visualSeed)
    {
        var face = RunBonusCardFace.Build(card, out var glow);
        glow.Opacity = 0;
        return new Node("Card")
            .Size(RunBonusCardFace.Size.X, RunBonusCardFace.Size.Y)
            .Faded(0)
            .With(
                face.With(Lock(card.Bonus.UnlockRequirement).Hidden().As(out var lockRoot))
                    .Attach(new CardMotion(visualSeed), out var motion)
            )
            .Clickable(out var button)
            .Silent()
            .Tagged("run_bonus_card")
            .Attach(new RunBonusCardView(card.Rarity, lockRoot, button, motion, glow), out view);
    }

    public void SetFocused(bool isFocused)
    {
        _isFocused = isFocused;
        RefreshTargets();
    }

    /// <summary>A selected card stands out a little and lies still.</summary>
    public void SetSelected(bool isSelected)
    {
        motion.IsStill = _isSelected = isSelected;
        RefreshTargets();
    }

    public void SetDimmed(bool isDimmed)
    {
        _isDimmed = isDimmed;
        RefreshTargets();
    }

    public void SetUnlocked(bool isUnlocked)
    {
        lockRoot.Active = !isUnlocked;
        SetInteractable(_isInteractable);
    }

    public void SetInteractable(bool isInteractable)
    {
        _isInteractable = isInteractable;
        button.Interactable = isInteractable && IsUnlocked;
    }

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

    // A copy, such as the tutorial shows over its veil, must not stop the card's own fade.
    protected override void OnCopied() => _presentationTween = null;

    private void RefreshTargets() =>
        motion.TargetScale =
            _isFocused ? FocusedScale
            : _isSelected ? SelectedScale
            : _isDimmed ? UnselectedScale
            : DefaultScale;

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
