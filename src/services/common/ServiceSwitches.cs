namespace Gloamtide.Services;

/// <summary>Makes a local service behave as a distant one does on a bad day.</summary>
public sealed class ServiceSwitches
{
    public bool Offline { get; set; }

    /// <summary>The service is reached, and answers with an error.</summary>
    public bool Failing { get; set; }

    /// <summary>Unscaled seconds that every answer takes.</summary>
    public double DelaySeconds { get; set; }

    internal bool Working => !Offline && !Failing;

    /// <summary>The time an answer is under way: never none, so that no caller comes to rely on an answer at once.</summary>
    internal async Task RoundTrip(CancellationToken cancellation = default)
    {
        await Wait.NextFrame(cancellation);
        if (DelaySeconds > 0)
            await Wait.UnscaledSeconds(DelaySeconds, cancellation);
    }

    internal void AnswerLater(Action answer) =>
        Routine.Start(async cancellation =>
        {
            await RoundTrip(cancellation);
            answer();
        });
}
