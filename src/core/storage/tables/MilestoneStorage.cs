using SQLite;

namespace Gloamtide.Storage;

public sealed class MilestoneStorage(Database database) : StorageBase<MilestoneRecord>(database);

/// <summary>How often a milestone has come round, and at which level it stands.</summary>
[Table("milestone")]
public sealed record MilestoneRecord : DatabaseRecord
{
    [Column("level")]
    public int Level { get; set; }

    [Column("iteration")]
    public int Iteration { get; set; }
}
