namespace Gloamtide.Model;

public sealed class NotificationsModel(NotificationsStorage rows, LibNotifications notifications)
    : ModelBase,
        INotificationsInternal
{
    public NotificationInfo? GetNotificationInfo(int notificationId) =>
        notifications.Has(notificationId) && rows.TryGet(notificationId, out var row)
            ? new NotificationInfo(row)
            : null;

    public void CreateOrUpdateNotification(NotificationUpdate update)
    {
        if (update.Clear && !rows.Has(update.Lib.Id))
            return;

        var record = rows.GetOrCreate(update.Lib.Id).RW;
        record.ScheduleTime = update.ScheduleTs;
        (record.PlatformId, record.FireTime) = update.Clear ? (null, 0) : (update.PlatformId, update.FireTs);
        if (update is { Clear: false, IncrementIterations: true })
            record.Iter++;
    }
}

/// <summary>A live view of what is saved about one notification.</summary>
public sealed class NotificationInfo(Wrapper<NotificationRecord> row)
{
    /// <summary>How often it has been scheduled anew.</summary>
    public int Iteration => row.Read(r => r.Iter);

    /// <summary>When it is due; 0 when it is not scheduled.</summary>
    public long FireTimeUnix => row.Read(r => r.FireTime);

    /// <summary>When it was last scheduled or cleared.</summary>
    public long ScheduleTimeUnix => row.Read(r => r.ScheduleTime);

    public string? PlatformNotificationId => row.Read(r => r.PlatformId);
}

public sealed class UpdateNotificationInfoTransaction : TransactionBase
{
    [Inject]
    private readonly INotificationsInternal _notifications = null!;

    public required NotificationUpdate Update { get; init; }

    protected override void Execute() => _notifications.CreateOrUpdateNotification(Update);
}
