namespace Gloamtide.Boot;

/// <summary>One step of the start-up.</summary>
/// <param name="AnalyticsEvent">Sent on completion; null for a step that reports its own progress.</param>
/// <param name="Weight">Its share of the loading bar, against the sum of all.</param>
public sealed record BootOperation(string Name, string? AnalyticsEvent, float Weight, Func<Task> Execute)
{
    /// <summary>What the completion event carries.</summary>
    public Func<IReadOnlyDictionary<string, object?>?>? Payload { get; init; }
}
