/*
 * Moves a slider towards a goal over a fixed time and writes its whole-number value over its
 * maximum. AnimateSliderTo only records start, goal and a zeroed clock; OnLateUpdate does the
 * moving. SetMaxValue and Jump write the label at once, without a flash. The label flashes only
 * when a glide changes the whole number on display.
 */
namespace Gloamtide.UI;

/// <summary>A bar that glides to the mana, with a figure that flashes whenever it rises or falls.</summary>
public sealed class ManaGauge(Slider slider, Label manaLabel) : Component
{
    private const float SLIDER_TWEEN_TIME = 0.35f;
    private const float LABEL_TWEEN_TIME = 0.22f;

    private static readonly Color PositiveColor = new(0.6f, 1, 0.5f);
    private static readonly Color NegativeColor = new(1, 0.2f, 0.2f);

    private readonly Color _labelBaseColor = manaLabel.Color;
    private float _from;
    private float _target;
    /// <summary>
    /// Starts at the full time, so no glide runs before the first goal is given.
    /// </summary>
    private float _elapsed = SLIDER_TWEEN_TIME;
    private int _displayedInt;

    public string Text => manaLabel.Text;

    public static Node Build(out ManaGauge gauge) =>
        Kit.Bar(out var slider, Look.Mana)
            .Height(40)
            .With(Kit.Text(out var label, Theme.Tag).Size(240, 40))
            .Attach(new ManaGauge(slider, label), out gauge);

    public void SetMaxValue(int max)
    {
        slider.SetRange(0, max);
        WriteLabel();
    }

    public void Jump(float value)
    {
        slider.Value = value;
        WriteLabel();
    }

    // It is given a new goal every frame while mana comes back, so it keeps its own clock instead of making tweens.
    public void AnimateSliderTo(float target) =>
        (_from, _target, _elapsed) = (slider.Value, Math.Clamp(target, 0, slider.Max), 0);

    protected override void OnLateUpdate()
    {
        if (_elapsed >= SLIDER_TWEEN_TIME)
            return;
        _elapsed += Time.Delta;
        // With a new goal every frame, only the curve's start is used: at 1/60 s, OutCubic covers
        // about 14% of the remaining gap. The last step assigns the goal itself, so no rounding is
        // left over.
        slider.Value =
            _elapsed < SLIDER_TWEEN_TIME
                ? float.Lerp(_from, _target, Ease.OutCubic.At(_elapsed / SLIDER_TWEEN_TIME))
                : _target;
        // Fractions are cut off: 41.2 to 41.9 changes nothing, while 41.9 to 42.1 flashes and
        // writes 42.
        if ((int)slider.Value == _displayedInt)
            return;
        Flash(slider.Value > _displayedInt ? PositiveColor : NegativeColor);
        WriteLabel();
    }

    private void Flash(Color color)
    {
        // Ends an earlier fade, which would otherwise keep writing the colour alongside the new
        // one.
        manaLabel.KillTweens();
        manaLabel.Color = color;
        manaLabel.ColorTo(_labelBaseColor, LABEL_TWEEN_TIME);
    }

    private void WriteLabel()
    {
        _displayedInt = (int)slider.Value;
        manaLabel.Text = $"{_displayedInt}/{(int)slider.Max}";
    }
}
