/*
 * Each class gives its base two things: ProgressOnStart, which reads a starting figure from the
 * game's state, and Init, which listens for the event that can change it and returns the
 * subscription. The handlers report back through RaiseProgress or UpdateProgress. Where a target
 * may be out of reach, IsUnlocked keeps the milestone from being chosen.
 */
namespace Gloamtide.Progression;

// The milestones that ask for a height to be reached, and start from the best so far.

public sealed class UpgradeArtifactsMilestone(MilestoneInfo info, IArtifacts artifacts, LibConsts consts)
    : MilestoneBase(info)
{
    /// <summary>
    /// A single artifact at the highest cap of all rarities rules this milestone out, as the record
    /// could not rise further.
    /// </summary>
    public override bool IsUnlocked() =>
        artifacts.Each.Values.All(artifact => artifact.Level < consts.ArtifactMaxLevelByRarity.Values.Max());

    /// <summary>
    /// The cast to int? makes Max return null for an empty collection instead of throwing, so
    /// having no artifacts means 0.
    /// </summary>
    protected override int ProgressOnStart() => artifacts.Each.Values.Max(artifact => (int?)artifact.Level) ?? 0;

    /// <summary>
    /// Takes the maximum again, not the upgraded artifact's level: with levels 7 and 3, raising the
    /// 3 to 4 still reports 7.
    /// </summary>
    protected override IDisposable Init() => On<IUpgradeArtifactMilestone>(_ => RaiseProgress(ProgressOnStart()));
}

public sealed class UnlockHeroMilestone(MilestoneInfo info, ISession session, LibHeroes heroes) : MilestoneBase(info)
{
    public override bool IsUnlocked() => heroes.TotalHeroes >= Info.Level + 1;

    protected override int ProgressOnStart() => session.Infos.Values.Max(run => run.MaxHeroId);

    protected override IDisposable Init() => On<UpgradeHeroTransaction>(_ => UpdateProgress(ProgressOnStart()));
}

public sealed class UpgradeTapsMilestone(MilestoneInfo info, ISession session) : MilestoneBase(info)
{
    protected override int ProgressOnStart() =>
        Math.Max(session.Infos.Values.Max(run => run.TapLevel), session.TapLevel);

    protected override IDisposable Init() => On<UpgradeTapDamageTransaction>(_ => RaiseProgress(session.TapLevel));
}

public sealed class UpgradeSkillsMilestone(MilestoneInfo info, ISkills skills) : MilestoneBase(info)
{
    protected override int ProgressOnStart() => skills.Infos.Values.Max(skill => (int?)skill.Level) ?? 0;

    protected override IDisposable Init() =>
        On<UpgradeSkillTransaction>(upgrade => RaiseProgress(upgrade.SkillInfo.Level));
}

public sealed class UpgradeForgeMilestone(MilestoneInfo info, IEquipment equipment) : MilestoneBase(info)
{
    protected override int ProgressOnStart() => equipment.GetForgeInfo().Level - 1;

    protected override IDisposable Init() =>
        On<UpgradeForgeTransaction>(_ => RaiseProgress(equipment.GetForgeInfo().Level));
}

public sealed class ReachLevelMilestone(MilestoneInfo info, ISession session) : MilestoneBase(info)
{
    protected override int ProgressOnStart() => session.Infos.Values.Max(run => run.Level);

    protected override IDisposable Init() =>
        On<IReachLevelMilestone>(_ =>
        {
            // Levels below the recorded progress are ignored: with 40 recorded, a new run at level
            // 12 changes nothing.
            if (session.Level >= Info.Progress)
                UpdateProgress(session.Level);
        });
}
