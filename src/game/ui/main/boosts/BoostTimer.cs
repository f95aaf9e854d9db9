/*
 * Run fixes an end moment and OnUpdate measures the time left against it, so uneven frames add no
 * drift.
 */
namespace Gloamtide.UI;

/// <summary>Counts a boost's time down in real seconds, and rests at zero until it is stopped.</summary>
public sealed class BoostTimer(Label label) : Component
{
    private double _end;
    private int _shownSeconds;

    public static Node Build(out BoostTimer timer) =>
        Kit.Text(out var label, RowStyle.Level).Hidden().Attach(new BoostTimer(label), out timer);

    public void Run(int seconds)
    {
        _end = Time.Real + seconds;
        Node.Active = true;
        Show(seconds);
    }

    public void Stop() => Node.Active = false;

    protected override void OnUpdate()
    {
        // Rounded up, so 0.2 seconds left still reads as 1 and zero appears only at the end. The
        // label is rewritten only when the whole second changes.
        var seconds = (int)Math.Ceiling(Math.Max(0, _end - Time.Real));
        if (seconds != _shownSeconds)
            Show(seconds);
    }

    private void Show(int seconds)
    {
        _shownSeconds = seconds;
        label.Text = ClockText.Format(seconds);
    }
}
