/*
 * Connects notifications to the rest of the game: answers and uses go to analytics, records are
 * read from INotifications and written through transactions, and ready times come from mana and
 * equipment. It keeps no state of its own.
 */
namespace Gloamtide.Notifications;

public sealed class NotificationDependencies(
    ITransactionController transactionController,
    IAnalytics analytics,
    INotifications notifications,
    IMana mana,
    IEquipment equipment
) : INotificationDependencies
{
    private const string PUSH_USED_EVENT = "push_used";
    private const string PUSH_PRE_PERMISSION_RESULT_EVENT = "push_pre_permission_result";
    private const string PUSH_NATIVE_PERMISSION_RESULT_EVENT = "push_native_permission_result";
    private const string RESULT_KEY = "result";
    private const string SOURCE_KEY = "source";

    public void OnNotificationUsed(string customData) => analytics.FireEvent(PUSH_USED_EVENT, ("type", customData));

    public void OnPrePermissionPromptResult(NotificationPermissionPromptResult result, string source)
    {
        // Unavailable means that the player gave no answer, so no event is sent; a result other
        // than Accepted is otherwise reported as declined.
        if (result != NotificationPermissionPromptResult.Unavailable)
            FireAnswer(PUSH_PRE_PERMISSION_RESULT_EVENT, result == NotificationPermissionPromptResult.Accepted, source);
    }

    public void OnNativePermissionPromptResult(bool granted, string source) =>
        FireAnswer(PUSH_NATIVE_PERMISSION_RESULT_EVENT, granted, source);

    public NotificationInfo? GetNotificationInfo(int notificationId) =>
        notifications.GetNotificationInfo(notificationId);

    /// <summary>
    /// Changes to the records go through a transaction, while GetNotificationInfo reads them
    /// directly.
    /// </summary>
    public void UpdateNotification(NotificationUpdate update) =>
        transactionController.RunTransaction(new UpdateNotificationInfoTransaction { Update = update });

    public bool TryGetCustomFireTime(LibNotification lib, out long fireUnix)
    {
        // A type without a case here gives 0 and so false, which makes NotificationSchedule cancel
        // the notification. A new RescheduleType needs its own case to be scheduled at all.
        fireUnix = lib.RescheduleType switch
        {
            RescheduleType.ForgeUpgrade => equipment.GetForgeInfo().ReadyUnix,
            RescheduleType.RefillMana => mana.ReadyUnix,
            _ => 0,
        };
        return fireUnix > 0;
    }

    private void FireAnswer(string eventName, bool isAccepted, string source) =>
        analytics.FireEvent(eventName, (RESULT_KEY, isAccepted ? "accepted" : "declined"), (SOURCE_KEY, source));
}
