/*
 * Starts the permission flow when the forge enters a milestone wait, and only on that change, not
 * while the wait goes on. The controller reports forge changes here, and the remembered state is
 * compared with the new one. Preferences then decide whether the question may be put. A retry that
 * falls too soon after launch is left to a single delayed task, which runs the same checks again.
 */
namespace Gloamtide.Notifications;

/// <summary>Asks for the permission unprompted at the moment when a reminder is worth having: as a long forge wait begins.</summary>
internal sealed class ForgePermissionTrigger(ForgeInfo forge, PermissionFlow flow, CancellationToken lifetime)
{
    /// <summary>
    /// Exclusive: level 2 does not qualify, level 3 does.
    /// </summary>
    private const int NOTIFICATIONS_PERMISSION_TRIGGER_FORGE_LEVEL_EXCLUSIVE = 2;
    private static readonly TimeSpan AUTO_PRE_PERMISSION_RETRY_DELAY_AFTER_LAUNCH = TimeSpan.FromMinutes(5);

    private readonly DateTime _launchTimeUtc = Device.UtcNow;
    private bool _forgePermissionTriggerWasActive = IsActive(forge);
    private bool _autoPrePermissionRetryScheduled;

    public void TryAutoRequestAuthorizationOnForgeWaitingStarted()
    {
        var wasActive = _forgePermissionTriggerWasActive;
        _forgePermissionTriggerWasActive = IsActive(forge);
        if (!wasActive)
            TryAutoRequestAuthorization();
    }

    private static bool IsActive(ForgeInfo forge) =>
        forge is { Level: > NOTIFICATIONS_PERMISSION_TRIGGER_FORGE_LEVEL_EXCLUSIVE, IsWaitingForMilestoneStep: true };

    private void TryAutoRequestAuthorization()
    {
        if (
            flow.IsInProgress
            || !NotificationPrefs.IsEnabled
            || NotificationPrefs.HasNotificationPermissionRequestBeenShown
        )
            return;
        // MayAskNow comes last because it can start the delayed retry, which must not happen when
        // the other conditions fail.
        if (!flow.IsAuthorized && IsActive(forge) && MayAskNow())
            flow.RequestAuthorizationAutomaticallyAsync().Forget();
    }

    private bool MayAskNow() =>
        NotificationPrefs.HasAcceptedPrePermission
        || (
            NotificationPrefs.IsPrePermissionRetryDue(out var requiresLaunchDelay)
            && !(requiresLaunchDelay && TryScheduleAutoPrePermissionRetryAfterLaunchDelay())
        );

    /// <summary>A player who has put the question off is not met with it at the door. False once that time has passed.</summary>
    private bool TryScheduleAutoPrePermissionRetryAfterLaunchDelay()
    {
        // Two minutes after launch, three remain and a task waits for them. After six the
        // remainder is negative, so no task starts.
        var remaining = AUTO_PRE_PERMISSION_RETRY_DELAY_AFTER_LAUNCH - (Device.UtcNow - _launchTimeUtc);
        if (!_autoPrePermissionRetryScheduled && remaining > TimeSpan.Zero)
            DelayedAutoPrePermissionRetryAsync(remaining).Forget();
        // The async method sets the flag before its first await, so it is already seen here.
        return _autoPrePermissionRetryScheduled;
    }

    private async Task DelayedAutoPrePermissionRetryAsync(TimeSpan delay)
    {
        _autoPrePermissionRetryScheduled = true;
        await Wait.RealSeconds(delay.TotalSeconds, lifetime);
        // Cleared before the new attempt, which would otherwise take itself for a retry still
        // pending.
        _autoPrePermissionRetryScheduled = false;
        TryAutoRequestAuthorization();
    }
}
