using SQLite;

namespace Gloamtide.Storage;

public sealed class NotificationsStorage(Database database) : StorageBase<NotificationRecord>(database);

/// <summary>What was last scheduled for a local notification.</summary>
[Table("notification")]
public sealed record NotificationRecord : DatabaseRecord
{
    [Column("iterations")]
    public int Iter { get; set; }

    /// <summary>0 when nothing is scheduled.</summary>
    [Column("fire_time")]
    public long FireTime { get; set; }

    [Column("schedule_time")]
    public long ScheduleTime { get; set; }

    [Column("platform_id")]
    public string? PlatformId { get; set; }
}
