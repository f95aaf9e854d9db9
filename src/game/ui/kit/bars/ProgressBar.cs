/*
 * Shows a slider's value with an optional text, either at once through SetValue or over time
 * through SetValueWithAnimation. The animation is a Run record that OnUpdate advances each frame
 * until its progress reaches 1; no Run means the bar is at rest.
 */
namespace Gloamtide.UI;

/// <summary>A bar with an optional label, which can run to a value at an even pace.</summary>
public sealed class ProgressBar(Slider slider, Label? label = null, string prefix = "") : Component
{
    private Run? _run;
    private float _elapsed;

    /// <summary>Writes the label for a value, at a progress of the animation from 0 to 1.</summary>
    public delegate string Formatter(float value, float progress);

    public float Value => slider.Value;

    public Label? Label => label;

    public void SetValue(float value, string? labelText = null)
    {
        // A run left in place would overwrite the new value on the next update.
        StopAnimation();
        slider.Value = value;
        label?.Text = labelText ?? Percentage(value);
    }

    public void SetValueWithAnimation(
        float goalValue,
        float animationDuration,
        Formatter? textFormatter = null,
        bool updateLabelDuringAnimation = true
    )
    {
        // A bar that is not active would get no updates to move it, so it jumps to the goal.
        // Otherwise the run starts from the value now shown, and a call in mid-run carries on from
        // there without a jump.
        if (animationDuration <= 0 || !IsActiveAndEnabled)
            SetValue(goalValue, textFormatter?.Invoke(goalValue, 1));
        else
            (_run, _elapsed) = (new(Value, goalValue, animationDuration, textFormatter, updateLabelDuringAnimation), 0);
    }

    public void StopAnimation() => _run = null;

    /// <summary>Sets the value at which the bar is empty.</summary>
    public void SetOffset(float offset) => slider.SetRange(offset, slider.Max);

    public void SetLabel(string labelText) => label?.Text = labelText;

    /// <summary>
    /// The bar stays at the value it had reached and does not skip to the goal.
    /// </summary>
    protected override void OnDisabled() => StopAnimation();

    protected override void OnUpdate()
    {
        if (_run is not { } run)
            return;
        _elapsed += Time.Delta;
        // After 0.125 s of a 0.5 s run, progress is 0.25, so a run from 0.2 to 0.6 stands at 0.3.
        // The clamp makes the last step exactly 1, which the comparisons below rely on.
        var progress = Math.Clamp(_elapsed / run.Duration, 0, 1);
        var value = float.Lerp(run.Start, run.Goal, progress);
        slider.Value = value;
        // With label updates off, a formatter still writes the final text; without one the label
        // keeps what it had.
        if (run.UpdatesLabel || (progress == 1 && run.Formatter is not null))
            label?.Text = run.Formatter?.Invoke(value, progress) ?? Percentage(value);
        if (progress == 1)
            StopAnimation();
    }

    /// <summary>
    /// Reads the value as a share from 0 to 1 whatever the slider's range: 0.256 gives 26%, and
    /// anything above 1 gives 100%.
    /// </summary>
    private string Percentage(float value) => $"{prefix}{(int)MathF.Round(Math.Clamp(value, 0, 1) * 100)}%";

    private readonly record struct Run(
        float Start,
        float Goal,
        float Duration,
        Formatter? Formatter,
        bool UpdatesLabel
    );
}
