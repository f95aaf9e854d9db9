namespace Gloamtide.Tools;

/// <summary>A game logged errors that its test did not provoke on purpose.</summary>
public sealed class UnexpectedErrorsException(IReadOnlyList<(int Launch, LogEntry Entry)> errors, Exception? failure)
    : Exception(Describe(errors, failure), failure)
{
    private const int Shown = 8;

    public IReadOnlyList<LogEntry> Errors { get; } = [.. errors.Select(error => error.Entry)];

    // The same error logged again and again is shown once, with how often it came.
    private static string Describe(IReadOnlyList<(int Launch, LogEntry Entry)> errors, Exception? failure)
    {
        var kinds = errors.GroupBy(error => $"launch {error.Launch}: {error.Entry}").ToList();
        var lines = kinds
            .Take(Shown)
            .Select(kind => kind.Count() == 1 ? kind.Key : $"{kind.Key}\n({kind.Count()} times)");
        var more = kinds.Count > Shown ? $"\n\n... and {kinds.Count - Shown} more kinds" : "";
        var start = failure is null ? "" : $"The start failed with: {failure.Message}\n";
        return $"{start}The game logged {errors.Count} errors that the test did not expect (name those that it "
            + $"provokes on purpose in ExpectedErrors):\n{string.Join("\n\n", lines)}{more}";
    }
}
