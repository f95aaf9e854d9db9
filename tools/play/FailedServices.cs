namespace Gloamtide.Tools;

/// <summary>The errors that the game logs, rightly, when an outside service lets it down.</summary>
internal static class FailedServices
{
    private static readonly string[] Reports =
    [
        "IAP store disconnected: ",
        "IAP products fetch failed: ",
        "IAP purchases fetch failed: ",
        "Failed to log event ",
        "Could not resolve all Firebase dependencies: ",
        "[AUTH] Native authorization failed. ",
        "ConfirmPurchase failed (",
    ];

    // Thrown by a service, or for one that did not answer, and ended in the handler of failed tasks or a start's error.
    private static readonly Type[] Failures =
    [
        typeof(IdentityException),
        typeof(CloudStorageException),
        typeof(HttpRequestException),
        typeof(TrustedTimeUnavailableException),
    ];

    // Reported under the scope of the flow that asked, when the cloud that holds an account's progress did not answer.
    private const string OutOfReach =
        " Remote progress exists but couldn't be restored for conflict resolution. target=";
    private static readonly string[] Unanswered = ["; error=meta_timeout", "; error=meta_unavailable"];

    /// <summary>The same, for <see cref="GameSetup.ExpectedErrors"/>.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [.. Reports, OutOfReach, .. Failures.Select(failure => failure.Name)];

    public static bool Explain(LogEntry entry) =>
        Array.Exists(Reports, report =>
            entry.Message.StartsWith(report) || entry.Exception?.Message.StartsWith(report) is true
        )
        || (entry.Exception is { } error && Array.Exists(Failures, failure => failure.IsInstanceOfType(error)))
        || (
            (entry.Exception?.Message ?? entry.Message) is var text
            && text.Contains(OutOfReach, StringComparison.Ordinal)
            && Array.Exists(Unanswered, answer => text.EndsWith(answer, StringComparison.Ordinal))
        );
}
