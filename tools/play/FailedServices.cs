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

    // Failures of a flow that the game reports in its own words, with whatever the cloud answered inside: while a
    // service is down or slow they are its doing, and in fair weather a fault.
    private static readonly string[] InStorms =
    [
        " Remote progress exists but couldn't be restored for conflict resolution. target=",
        "Mandatory startup bootstrap sync failed. userId=",
        "[SaveStartup] Failed to apply local candidate during local/remote conflict resolution.",
        "[SaveStartup] Failed to apply remote candidate during local/remote conflict resolution.",
    ];

    /// <summary>The same, for <see cref="GameSetup.ExpectedErrors"/>.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [.. Reports, .. InStorms, .. Failures.Select(failure => failure.Name)];

    public static bool Explain(LogEntry entry, bool isStormy) =>
        Array.Exists(Reports, report =>
            entry.Message.StartsWith(report) || entry.Exception?.Message.StartsWith(report) is true
        )
        || TestGame
            .Causes(entry.Exception)
            .Any(error => Array.Exists(Failures, failure => failure.IsInstanceOfType(error)))
        || (
            isStormy
            && Array.Exists(InStorms, report =>
                (entry.Exception?.Message ?? entry.Message).Contains(report, StringComparison.Ordinal)
            )
        );
}
