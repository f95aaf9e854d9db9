namespace Gloamtide.Model;

/// <summary>What the player has done in this run, as run bonuses count it.</summary>
public interface ISessionProgress
{
    int HeroUpgradesCount { get; }
    int TapUpgradesCount { get; }
    int SkillUpgradesCount { get; }
    int FirstTryBossKillsCount { get; }

    /// <summary>Attempts at a boss since one was last beaten.</summary>
    int BossAttempts { get; }
}

public interface ISessionProgressInternal : ISessionProgress
{
    void AddHeroUpgradeProgress(int amount);
    void AddTapUpgradeProgress(int amount);
    void AddSkillUpgradeProgress(int amount);
    void RegisterBossAttempt();
    void RegisterBossKilled();
}
