/*
 * Keeps a slider and a row of stops on the same whole number. A drag or a tapped stop ends in
 * Choose, which reports the value and then has SetValue bring both controls into line. SetValue
 * sets them silently, so the correction does not come back as another choice.
 */
namespace Gloamtide.UI;

/// <summary>A slider with stops, some of which are locked with a reason.</summary>
public sealed class PointedProgressBar(Slider progressBar, List<ProgressPoint> points, string pointLabelPrefix)
    : Component
{
    public IReadOnlyList<ProgressPoint> Points => points;

    /// <param name="lockMessages">The locale key of each locked stop's reason.</param>
    public void Init(
        int selectedValue,
        IReadOnlyCollection<int> unlockedPoints,
        IReadOnlyDictionary<int, string>? lockMessages,
        Action<int> onChanged
    )
    {
        // With 1 to 3 unlocked, a drag to 5 chooses 3 and the knob returns there. The unlocked set
        // must not be empty, since Min and Max throw on it.
        progressBar.Changed += value => Choose(Math.Clamp((int)value, unlockedPoints.Min(), unlockedPoints.Max()));
        foreach (var point in points)
        {
            point.Init(isOn =>
            {
                if (isOn)
                    Choose(point.Value);
            });
            point.SetLocked(!unlockedPoints.Contains(point.Value));
            point.Label.SetText($"{pointLabelPrefix}{point.Value}");
            if (lockMessages?.GetValueOrDefault(point.Value) is { } reason)
                point.LockedButton?.SetLockMessage(reason);
        }
        SetValue(selectedValue);

        void Choose(int value)
        {
            onChanged(value);
            SetValue(value);
        }
    }

    public void SetValue(int value)
    {
        progressBar.SetSilently(value);
        foreach (var point in points)
            point.SetSelected(point.Value == value);
    }
}
