/*
 * Turns a control's press events into a short scale tween. SetPressed drops repeats and starts the
 * tween, whose steps go through Apply; disabling ends it and takes the component's share of the
 * scale back out.
 */
namespace Gloamtide.UI;

/// <summary>Shrinks a node, its own by default, while a control is pressed, on top of any other scaling.</summary>
public sealed class ButtonPressComponent(Control button, Node? target = null) : Component
{
    private const float PressScale = 0.975f;
    private const float Duration = 0.06f;

    private float _appliedMultiplier = 1;
    private Tween? _tween;
    private bool _isPressed;

    protected override void OnEnabled()
    {
        button.Pressed += Press;
        button.Released += Release;
        // Leaving counts as letting go; a Released that follows finds the state unchanged and does
        // nothing.
        button.Left += Release;
    }

    protected override void OnDisabled()
    {
        button.Pressed -= Press;
        button.Released -= Release;
        button.Left -= Release;
        _isPressed = false;
        _tween?.Kill();
        Apply(1);
    }

    protected override void OnCopied() => _tween = null;

    private void Press() => SetPressed(true);

    private void Release() => SetPressed(false);

    private void SetPressed(bool isPressed)
    {
        if (_isPressed == isPressed)
            return;
        _isPressed = isPressed;
        _tween?.Kill();
        // Starts from the multiplier reached so far, so a quick release does not jump.
        _tween = Tween.Number(_appliedMultiplier, isPressed ? PressScale : 1, Duration, Apply).Unscaled().For(this);
    }

    private void Apply(float multiplier)
    {
        var scaled = target ?? Node;
        // Swaps the old share for the new and keeps other scaling: 1.2 becomes 1.2 / 1 * 0.975 =
        // 1.17, and later 1.17 / 0.975 * 1 = 1.2. A multiplier of 0 would break the division.
        scaled.Scale = scaled.Scale / _appliedMultiplier * multiplier;
        _appliedMultiplier = multiplier;
    }
}
