using SQLite;

namespace Gloamtide.Storage;

public sealed class EnemyStorage(Database database) : StorageBase<EnemyRecord>(database);

/// <summary>The kills of an enemy, under the enemy's id.</summary>
[Table("enemy")]
public sealed record EnemyRecord : DatabaseRecord
{
    [Column("count")]
    public int Count { get; set; }

    [Column("boss_count")]
    public int BossCount { get; set; }
}
