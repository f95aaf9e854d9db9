namespace Gloamtide.Framework;

/// <summary>A button that reports, every frame, how long it has been held past a short delay.</summary>
public sealed class HoldButton : Button
{
    private const float DelaySeconds = 0.25f;

    private Routine? _press;

    /// <summary>Raised with the unscaled seconds since it was first raised for this press.</summary>
    public event Action<float>? Held;

    protected override void OnPressed(Touch touch)
    {
        _press?.Stop();
        _press = Routine.Start(ReportHold, Lifetime);
    }

    private async Task ReportHold(CancellationToken cancellation)
    {
        await Wait.UnscaledSeconds(DelaySeconds, cancellation);
        await Wait.NextFrame(cancellation);
        for (var holdTime = 0f; IsPressed; await Wait.NextFrame(cancellation))
        {
            Held?.Invoke(holdTime);
            holdTime += Time.UnscaledDelta;
        }
    }
}
