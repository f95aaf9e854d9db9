/*
 * Keeps the notification switch and the permission progress as integers in Prefs, with 1 for yes.
 * The retry date is a local calendar day packed into one integer, so a "not now" lasts until the
 * day changes rather than for 24 hours. Writes go through Write, which saves at once; clearing the
 * date deletes its key and saves too.
 */
namespace Gloamtide.Notifications;

/// <summary>The player's switch, and how far the asking for permission has come. Each change is saved at once.</summary>
internal static class NotificationPrefs
{
    private const string NOTIFICATIONS_ENABLED_PREFS_KEY = "notifications_enabled";
    private const string NOTIFICATIONS_PERMISSION_REQUESTED_PREFS_KEY = "notifications_permission_requested";
    private const string NOTIFICATIONS_PRE_PERMISSION_ACCEPTED_PREFS_KEY = "notifications_pre_permission_accepted";
    private const string NOTIFICATIONS_PRE_PERMISSION_NEXT_RETRY_DATE_PREFS_KEY =
        "notifications_pre_permission_next_retry_date";

    /// <summary>
    /// The default of 1 means that notifications are on until the player switches them off.
    /// </summary>
    public static bool IsEnabled => Prefs.GetInt(NOTIFICATIONS_ENABLED_PREFS_KEY, 1) == 1;

    public static bool HasNotificationPermissionRequestBeenShown =>
        Prefs.GetInt(NOTIFICATIONS_PERMISSION_REQUESTED_PREFS_KEY) == 1;

    public static bool HasAcceptedPrePermission => Prefs.GetInt(NOTIFICATIONS_PRE_PERMISSION_ACCEPTED_PREFS_KEY) == 1;

    public static void PersistNotificationsEnabled(bool enabled) =>
        Write(NOTIFICATIONS_ENABLED_PREFS_KEY, enabled ? 1 : 0);

    public static void MarkNotificationPermissionRequestAsShown() =>
        Write(NOTIFICATIONS_PERMISSION_REQUESTED_PREFS_KEY, 1);

    public static void MarkPrePermissionAccepted() => Write(NOTIFICATIONS_PRE_PERMISSION_ACCEPTED_PREFS_KEY, 1);

    /// <param name="requiresLaunchDelay">The player said "not now" on an earlier day.</param>
    public static bool IsPrePermissionRetryDue(out bool requiresLaunchDelay)
    {
        var retryDate = Prefs.GetInt(NOTIFICATIONS_PRE_PERMISSION_NEXT_RETRY_DATE_PREFS_KEY);
        // A date of 0 stands for no refusal, so it is due at once and without the launch delay.
        // After a refusal it is due from the stored day onwards, with the delay.
        var isDue = GetCurrentLocalDateStamp() >= retryDate;
        requiresLaunchDelay = isDue && retryDate != 0;
        return isDue;
    }

    /// <summary>
    /// The day is added before the stamp is built, so the end of a month or year rolls over
    /// correctly.
    /// </summary>
    public static void SchedulePrePermissionRetryForTomorrow() =>
        Write(NOTIFICATIONS_PRE_PERMISSION_NEXT_RETRY_DATE_PREFS_KEY, BuildLocalDateStamp(Device.LocalNow.AddDays(1)));

    public static void ClearPrePermissionRetryDate()
    {
        Prefs.Delete(NOTIFICATIONS_PRE_PERMISSION_NEXT_RETRY_DATE_PREFS_KEY);
        Prefs.Save();
    }

    private static int GetCurrentLocalDateStamp() => BuildLocalDateStamp(Device.LocalNow);

    /// <summary>
    /// Month and day take two digits each, so comparing stamps as numbers compares the days: 5
    /// January 2030 gives 20300000 + 100 + 5 = 20300105.
    /// </summary>
    private static int BuildLocalDateStamp(DateTime local) => local.Year * 10_000 + local.Month * 100 + local.Day;

    private static void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
