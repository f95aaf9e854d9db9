using R3;

namespace Gloamtide.Model;

/// <summary>The current run, from one prestige to the next, and the records set over all runs.</summary>
public interface ISession
{
    int Level { get; }

    /// <summary>Enemies beaten on this level.</summary>
    int Stage { get; }

    /// <summary>Enemies to beat on this level before the boss.</summary>
    int Stages { get; }

    int SessionInitialLevel { get; }

    /// <summary>Levels gained since the run began.</summary>
    int SessionLevelProgress { get; }

    /// <summary>The level at which the previous run ended; 0 in the first run.</summary>
    int PrestigeSourceLevel { get; }

    bool IsInitTransactionDone { get; }
    int MaxHeroId { get; }
    int TapLevel { get; }
    int UsedHammers { get; }
    bool CanSummonBoss => Stage >= Stages;

    /// <summary>The most soft currency held at once in this run.</summary>
    Digit MaxCurrency { get; }

    GameMode Mode { get; }
    Observable<int> LevelChanged { get; }
    Observable<int> StagesChanged { get; }

    bool IsPrestigeAvailable { get; }
    int NearestPrestigeLevel { get; }

    /// <summary>How many times the player has prestiged.</summary>
    int PrestigeAmount { get; }

    /// <summary>Every run ever played, by id.</summary>
    IReadOnlyDictionary<int, SessionInfo> Infos { get; }

    int TotalSessions => Infos.Count;

    int AllTimeMaxLevel { get; }
    int AllTimeMaxLevelExcludeCurrent { get; }
    int AllTimeMaxTapLevel { get; }
    int AllTimeMaxHeroLevel { get; }
    Digit AllTimeMaxRelics { get; }
    SessionMetadataInfo Metadata { get; }

    LevelInfo GetLevelInfo(int level);
    LevelInfo GetCurrentLevelInfo();

    /// <summary>Time since the last prestige; zero before the first.</summary>
    TimeSpan GetLastPrestigeSpan();

    /// <summary>The chain of prestiges that could be made one after another, starting from a level.</summary>
    IReadOnlyList<PrestigeStep> GetPrestigeSteps(int level);

    IEnumerable<(Item Item, bool Visible)> GetPrestigeReward(int level);
    IEnumerable<(Item Item, bool Visible)> GetPrestigeReward(int level, int targetLevel);

    /// <summary>Scales a value down on the first levels of a run, but never below <paramref name="min"/>.</summary>
    Digit GetReducedValue(DecreaseConfig? config, Digit value, Digit min);
}

public interface ISessionInternal : ISession
{
    SessionInfo Current { get; }

    void CreateNew(SessionInitialData data);
    void TrySetMaxCurrency(Digit current);
    void TrySetMaxRelics(Digit current);
    EnemyKillResult KillEnemy(bool isBoss, int skippedStages, int skippedLevels);
    void OfflineRewardSkip(int levels);
    void UpdateLastPrestigeTime();
    void SetMaxHeroId(int heroId);
    void SetTapLevel(int level);
    void SetLevel(int level);
    void AddUsedHammers(int amount);
}

public readonly record struct EnemyKillResult(int CompletedLevels);

public readonly record struct PrestigeStep(int SourceLevel, int TargetLevel);

public enum GameMode
{
    Default = 0,
    Tournament = 1,
}
