namespace Gloamtide.Tools;

/// <summary>A game logged errors that its test did not provoke on purpose.</summary>
/// <param name="failure">What the start or the test failed with meanwhile, if it did.</param>
/// <param name="what">"start" or "test".</param>
public sealed class UnexpectedErrorsException(
    IReadOnlyList<(int Launch, LogEntry Entry)> errors,
    Exception? failure,
    string what
) : Exception(Describe(errors, failure, what), failure)
{
    private const int Shown = 8;

    public IReadOnlyList<LogEntry> Errors { get; } = [.. errors.Select(error => error.Entry)];

    // The same error logged again and again is shown once, with how often it came.
    private static string Describe(IReadOnlyList<(int Launch, LogEntry Entry)> errors, Exception? failure, string what)
    {
        var kinds = errors.GroupBy(error => $"launch {error.Launch}: {error.Entry}").ToList();
        var lines = kinds
            .Take(Shown)
            .Select(kind => kind.Count() == 1 ? kind.Key : $"{kind.Key}\n({kind.Count()} times)");
        var more = kinds.Count > Shown ? $"\n\n... and {kinds.Count - Shown} more kinds" : "";
        var start = failure is null ? "" : $"The {what} failed with: {failure.Message}\n";
        return $"{start}The game logged {errors.Count} errors that the test did not expect (name those that it "
            + $"provokes on purpose in ExpectedErrors):\n{string.Join("\n\n", lines)}{more}";
    }
}
