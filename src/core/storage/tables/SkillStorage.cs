using SQLite;

namespace Gloamtide.Storage;

public sealed class SkillStorage(Database database) : StorageBase<SkillRecord>(database);

/// <summary>A skill's level and its last use.</summary>
[Table("skill")]
public sealed record SkillRecord : DatabaseRecord
{
    [Column("skill")]
    public int Skill { get; set; }

    [Column("level")]
    public int Level { get; set; }

    /// <summary>When it was activated, in Unix seconds; negated once it has ended.</summary>
    [Column("ts")]
    public int Ts { get; set; }
}
