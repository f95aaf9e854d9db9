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

    // Failures of a flow that the game reports in its own words, with the cloud's answer among them: the cloud out of
    // reach, and not some fault of the progress itself.
    private static readonly (string Report, string[] Unanswered)[] OutOfReach =
    [
        (
            " Remote progress exists but couldn't be restored for conflict resolution. target=",
            ["; error=meta_timeout", "; error=meta_unavailable"]
        ),
        ("Mandatory startup bootstrap sync failed. userId=", ["Cloud meta is unavailable.", "Cloud operation timeout"]),
    ];

    /// <summary>The same, for <see cref="GameSetup.ExpectedErrors"/>.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [.. Reports, .. OutOfReach.Select(failure => failure.Report), .. Failures.Select(failure => failure.Name)];

    public static bool Explain(LogEntry entry) =>
        Array.Exists(Reports, report =>
            entry.Message.StartsWith(report) || entry.Exception?.Message.StartsWith(report) is true
        )
        || (entry.Exception is { } error && Array.Exists(Failures, failure => failure.IsInstanceOfType(error)))
        || (
            (entry.Exception?.Message ?? entry.Message) is var text
            && Array.Exists(OutOfReach, failure =>
                text.Contains(failure.Report, StringComparison.Ordinal)
                && Array.Exists(failure.Unanswered, answer => text.Contains(answer, StringComparison.Ordinal))
            )
        );
}
