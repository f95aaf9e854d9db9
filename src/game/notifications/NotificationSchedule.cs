/*
 * Brings the platform's scheduled notifications into line with the game data, the player's switch
 * and the saved records. ProcessAllNotifications and RescheduleByType send entries through
 * ProcessNotification, which cancels, counts a past firing or schedules anew. An entry whose
 * requirements are unmet is cancelled first and processed again by a waiter once they hold. Each
 * pass shares one set of reserved quiet-hours times among its entries, waiters included.
 */
namespace Gloamtide.Notifications;

/// <summary>Decides for each notification of the game data whether it is pending and for when, and makes it so.</summary>
internal sealed class NotificationSchedule(
    LibNotifications notifications,
    ILocalization localization,
    IMana mana,
    NotificationsAPI api,
    INotificationDependencies deps,
    CancellationToken lifetime
)
{
    /// <summary>
    /// Ids that already have a waiter, so that repeated passes do not start a second one for the
    /// same notification.
    /// </summary>
    private readonly HashSet<int> _pendingReqNotifications = [];

    /// <summary>When mana is next expected to be full; 0 while no notification waits for that.</summary>
    private long _manaFullNotificationCancelUnix;

    /// <summary>
    /// Both the player's switch and the platform's permission are needed; lacking either,
    /// ProcessNotification cancels.
    /// </summary>
    public bool IsEnabled => NotificationPrefs.IsEnabled && api.HasAuthorization();

    private static long Now => (long)TimeUtils.UnixNow;

    public void ProcessAllNotifications()
    {
        if (!NotificationPrefs.IsEnabled)
        {
            CancelAllNotifications();
            return;
        }

        var reservedQuietHoursFireTimes = new HashSet<long>();
        foreach (var lib in notifications)
        {
            ProcessNotification(lib, reservedQuietHoursFireTimes);
            if (!lib.Reqs.All() && _pendingReqNotifications.Add(lib.Id))
                WaitReqsAndProcessAsync(lib, reservedQuietHoursFireTimes).Forget();
        }
    }

    public void RescheduleByType(RescheduleType type)
    {
        var reservedQuietHoursFireTimes = new HashSet<long>();
        foreach (var lib in OfType(type))
            ProcessNotification(lib, reservedQuietHoursFireTimes);
    }

    public void CancelAllNotifications()
    {
        foreach (var lib in notifications)
            CancelNotification(lib);
    }

    /// <summary>A notice that the night put off is no news to a player who has watched their mana fill.</summary>
    public void WithdrawIfManaIsFull()
    {
        // Cheap to call often: it does nothing until the remembered time has come.
        if (_manaFullNotificationCancelUnix == 0 || Now < _manaFullNotificationCancelUnix)
            return;

        // Mana may have been spent since, so the time is read afresh. A new time is kept for a
        // later check; 0 means that nothing is refilling, and the notices are withdrawn.
        _manaFullNotificationCancelUnix = mana.ReadyUnix;
        if (_manaFullNotificationCancelUnix == 0)
            CancelNotificationsByType(RescheduleType.RefillMana);
    }

    /// <summary>
    /// An ExpiresAt of 0 means no expiry. The limit itself still counts as valid: with 100, a time
    /// of 100 passes and 101 has expired.
    /// </summary>
    private static bool HasExpired(LibNotification lib, long unix) => lib.ExpiresAt > 0 && (long)lib.ExpiresAt < unix;

    /// <summary>
    /// A MaxFires below 1 sets no limit.
    /// </summary>
    private static bool IsSpent(LibNotification lib, int fires) => lib.MaxFires >= 1 && fires >= lib.MaxFires;

    private IEnumerable<LibNotification> OfType(RescheduleType type) =>
        notifications.Where(lib => lib.RescheduleType == type);

    private async Task WaitReqsAndProcessAsync(LibNotification lib, HashSet<long> reservedQuietHoursFireTimes)
    {
        try
        {
            await Wait.Until(() => lib.Reqs.All(), lifetime);
            ProcessNotification(lib, reservedQuietHoursFireTimes);
        }
        finally
        {
            // Also runs when the wait is cancelled or processing throws, so a later pass can start
            // a new waiter.
            _pendingReqNotifications.Remove(lib.Id);
        }
    }

    private void ProcessNotification(LibNotification lib, HashSet<long> reservedQuietHoursFireTimes)
    {
        var info = deps.GetNotificationInfo(lib.Id);
        var (now, fires, lastFire) = (Now, info?.Iteration ?? 0, info?.FireTimeUnix ?? 0);
        if (!IsEnabled || !lib.Reqs.All() || HasExpired(lib, now) || IsSpent(lib, fires))
        {
            CancelNotification(lib);
            return;
        }

        // A saved fire time that has passed is taken as a firing; 0 means that none was saved.
        var hasFired = lastFire >= 1 && now >= lastFire;
        var update = new NotificationUpdate
        {
            Lib = lib,
            ScheduleTs = now,
            IncrementIterations = hasFired,
            PlatformId = "",
        };
        // The saved count does not yet include this firing, hence the + 1: with MaxFires 3 and 2
        // saved, the third has just happened.
        if (hasFired && IsSpent(lib, fires + 1))
        {
            // Not a cancellation, which would lose the count and let the notification start over.
            deps.UpdateNotification(update);
            return;
        }

        // A relative time that still lies ahead is kept, so repeated passes do not push it back.
        // With a Timestamp of 600, a pass at 1000 gives 1600, a pass at 1200 keeps 1600, and one
        // at 1700 gives 2300.
        var fire = FindFireTime(lib, lastFire, now);
        var isAhead = fire > now && !HasExpired(lib, fire);
        // Quiet hours can move the time past the expiry, so that is tested again below: a fire
        // time of 1000 moved to 2000 is cancelled if the entry expires at 1500. An entry that is
        // not ahead reserves no time.
        var shifted = isAhead ? QuietHours.ApplyQuietHours(fire, lib.Id, reservedQuietHoursFireTimes) : 0;
        if (!isAhead || HasExpired(lib, shifted))
        {
            CancelNotification(lib);
            return;
        }

        // The former platform id is passed along so that the old notification can be replaced.
        // Without a new id the saved record stays as it was.
        if (api.Reschedule(info?.PlatformNotificationId, BuildNotificationData(lib, shifted)) is not { Length: > 0 } id)
            return;

        deps.UpdateNotification(update with { PlatformId = id, FireTs = shifted });
        // The unshifted time is remembered, since mana is full then even if quiet hours delay the
        // notice.
        if (lib.RescheduleType == RescheduleType.RefillMana)
            _manaFullNotificationCancelUnix = fire;
    }

    /// <summary>0 when there is nothing to announce.</summary>
    private long FindFireTime(LibNotification lib, long lastFire, long now) =>
        lib switch
        {
            { RescheduleType: not RescheduleType.Default } => deps.TryGetCustomFireTime(lib, out var fire) ? fire : 0,
            { ScheduleType: ScheduleType.Relative } => lastFire > now ? lastFire : now + (long)lib.Timestamp,
            _ => (long)lib.Timestamp,
        };

    private NotificationData BuildNotificationData(LibNotification lib, long fireUnix) =>
        new(Localize(lib.TitleKey), Localize(lib.BodyKey), QuietHours.ToLocal(fireUnix))
        {
            Data = lib.AnalyticKey,
            LargeIcon = lib.Icon,
        };

    private string Localize(string key) => string.IsNullOrEmpty(key) ? "" : localization.GetLocale(key);

    private void CancelNotificationsByType(RescheduleType type)
    {
        foreach (var lib in OfType(type))
            CancelNotification(lib);
    }

    private void CancelNotification(LibNotification lib)
    {
        // Comes before the early return, so the time is reset even when no record exists.
        if (lib.RescheduleType == RescheduleType.RefillMana)
            _manaFullNotificationCancelUnix = 0;
        if (deps.GetNotificationInfo(lib.Id) is not { } info)
            return;

        // Needs the platform id from the record, so it runs before the update that clears that
        // record.
        api.RemoveScheduled(info.PlatformNotificationId);
        deps.UpdateNotification(
            new NotificationUpdate
            {
                Lib = lib,
                ScheduleTs = Now,
                Clear = true,
            }
        );
    }
}
