using SQLite;

namespace Gloamtide.Storage;

public sealed class SessionMetadataStorage(Database database) : StorageBase<SessionMetadataRecord>(database);

/// <summary>The counters and the run bonus of a run, under the id of its session.</summary>
[Table("session_metadata")]
public sealed record SessionMetadataRecord : DatabaseRecord
{
    [Column("session_initial_level")]
    public int SessionInitialLevel { get; set; }

    [Column("max_hero_level")]
    public int MaxHeroLevel { get; set; }

    [Column("hero_upgrades_count")]
    public int HeroUpgradesCount { get; set; }

    [Column("tap_upgrades_count")]
    public int TapUpgradesCount { get; set; }

    [Column("skill_upgrades_count")]
    public int SkillUpgradesCount { get; set; }

    [Column("first_try_boss_kills_count")]
    public int FirstTryBossKillsCount { get; set; }

    /// <summary>Attempts at the current boss, whatever the column is called.</summary>
    [Column("last_failed_boss_level")]
    public int BossAttempts { get; set; }

    [Column("run_bonus_state_json")]
    public string? RunBonusStateJson { get; set; }
}
