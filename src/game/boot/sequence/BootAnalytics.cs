/*
 * Sends boot events to analytics and keeps the player's id in step between analytics and crash
 * reports. A run first clears the old identity, then subscribes to id changes, and must
 * unsubscribe when it ends, or the auth object would keep calling this one.
 */
namespace Gloamtide.Boot;

/// <summary>What a boot run tells the outside services: its events, and who the player is. It never fails the boot.</summary>
public sealed class BootAnalytics(IAnalytics analytics, ICrashReporter crashReporter, IAuth auth)
{
    public bool IsAuthCompleted { get; set; }

    /// <summary>
    /// IsNewUser can be false simply because sign-in has not run, so "unknown" keeps such a player
    /// from being counted as "existing".
    /// </summary>
    public string UserState =>
        !IsAuthCompleted ? "unknown"
        : auth.IsNewUser ? "new"
        : "existing";

    public void SafeFireAnalytics(string eventName, IReadOnlyDictionary<string, object?>? payload = null) =>
        BootGuard.Try(
            () => analytics.FireEvent(eventName, payload),
            $"[Boot] Failed to fire analytics event '{eventName}': "
        );

    /// <summary>So that a new run never reports under the user of the run before.</summary>
    public void ResetPreAuthAnalyticsIdentity()
    {
        // Guarded one by one, so a failure in analytics does not keep the crash reporter from
        // being reset.
        BootGuard.Try(() => analytics.SetUserId(null), "[Boot] Failed to reset pre-auth analytics identity: ");
        BootGuard.Try(() => crashReporter.SetUserId(""), "[Boot] Failed to reset pre-auth Crashlytics identity: ");
    }

    public void SubscribeAuthIdentityUpdates() => auth.UserIdChanged += BindUserIdentity;

    public void BindUserIdentity(string? userId)
    {
        if (string.IsNullOrWhiteSpace(userId))
            return;

        crashReporter.SetUserId(userId);
        analytics.SetUserId(userId);
    }

    public IReadOnlyDictionary<string, object?>? BuildAuthAnalyticsPayload(Exception? error = null)
    {
        // Copied, so the failure keys added below do not end up in the telemetry that auth holds.
        var payload = auth.GetLastAuthorizeTelemetry().ToDictionary();
        if (error is not null)
        {
            // The innermost cause; without an inner exception it is the error itself, and both
            // pairs of keys match.
            var root = error.GetBaseException();
            payload["auth_result"] = "failed";
            payload["auth_boot_exception_type"] = error.GetType().Name;
            payload["auth_boot_exception_message"] = BootGuard.OrNotAvailable(error.Message);
            payload["auth_boot_root_exception_type"] = root.GetType().Name;
            payload["auth_boot_root_exception_message"] = BootGuard.OrNotAvailable(root.Message);
        }

        // Null only when auth has no telemetry and no error was given.
        return payload.Count > 0 ? payload : null;
    }

    public void UnsubscribeAuthIdentityUpdates() => auth.UserIdChanged -= BindUserIdentity;
}
