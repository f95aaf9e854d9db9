namespace Gloamtide.UI;

/// <summary>Grows its node a little while the pointer is over a usable control, on top of any other scaling.</summary>
public sealed class ButtonHoverComponent(Control button) : Component
{
    private const float HoverScale = 1.025f;
    private const float Duration = 0.08f;

    private float _appliedMultiplier = 1;
    private Tween? _tween;

    protected override void OnEnabled()
    {
        button.Entered += Grow;
        button.Left += Shrink;
    }

    protected override void OnDisabled()
    {
        button.Entered -= Grow;
        button.Left -= Shrink;
        _tween?.Kill();
        Apply(1);
    }

    protected override void OnCopied() => _tween = null;

    private void Grow()
    {
        if (button.CanOperate)
            AnimateTo(HoverScale);
    }

    private void Shrink() => AnimateTo(1);

    // In real time, so that the prompts answer while the game stands still.
    private void AnimateTo(float multiplier)
    {
        _tween?.Complete();
        _tween =
            multiplier == _appliedMultiplier
                ? null
                : Tween.Number(_appliedMultiplier, multiplier, Duration, Apply).Unscaled().For(this);
    }

    private void Apply(float multiplier)
    {
        Node.Scale = Node.Scale / _appliedMultiplier * multiplier;
        _appliedMultiplier = multiplier;
    }
}
