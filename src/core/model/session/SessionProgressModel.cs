/*
 * Keeps the run's upgrade and boss counters in the session's metadata and holds no copy, so each
 * read sees the latest write.
 */
namespace Gloamtide.Model;

public sealed class SessionProgressModel(ISession session) : ModelBase, ISessionProgressInternal
{
    public int HeroUpgradesCount => session.Metadata.HeroUpgradesCount;
    public int TapUpgradesCount => session.Metadata.TapUpgradesCount;
    public int SkillUpgradesCount => session.Metadata.SkillUpgradesCount;
    public int FirstTryBossKillsCount => session.Metadata.FirstTryBossKillsCount;
    public int BossAttempts => session.Metadata.BossAttempts;

    /// <summary>
    /// A negative amount counts as 0, so the total cannot be lowered here.
    /// </summary>
    public void AddHeroUpgradeProgress(int amount) => session.Metadata.HeroUpgradesCount += Math.Max(0, amount);

    public void AddTapUpgradeProgress(int amount) => session.Metadata.TapUpgradesCount += Math.Max(0, amount);

    public void AddSkillUpgradeProgress(int amount) => session.Metadata.SkillUpgradesCount += Math.Max(0, amount);

    public void RegisterBossAttempt() => session.Metadata.BossAttempts++;

    public void RegisterBossKilled()
    {
        // Needs RegisterBossAttempt first: one attempt and a kill is a first try, while three
        // attempts are only cleared.
        if (BossAttempts == 1)
            session.Metadata.FirstTryBossKillsCount++;
        session.Metadata.BossAttempts = 0;
    }
}
