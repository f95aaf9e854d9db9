/*
 * Maps a milestone's type to the class that counts for it and keeps the instance made.
 * GetMilestone looks the info up first and falls back to Create, where the container builds the
 * class with the info as an explicit argument.
 */
namespace Gloamtide.Progression;

/// <summary>Makes the kind that counts for each type of milestone, once.</summary>
public sealed class MilestoneKinds(Container container)
{
    /// <summary>
    /// The instance must be reused because it holds its own subscription: disposing a second one
    /// for the same info would not stop the first from counting.
    /// </summary>
    private readonly Dictionary<MilestoneInfo, MilestoneBase> _milestones = [];

    public MilestoneBase GetMilestone(MilestoneInfo info) =>
        _milestones.TryGetValue(info, out var known) ? known : _milestones[info] = Create(info);

    /// <summary>
    /// A new MilestoneType needs a case here, or the first GetMilestone for it throws. Nothing is
    /// stored then, so a later call tries again.
    /// </summary>
    private MilestoneBase Create(MilestoneInfo info) =>
        info.Lib.Type switch
        {
            MilestoneType.UpgradeArtifacts => container.Create<UpgradeArtifactsMilestone>(info),
            MilestoneType.UpgradeHeroes => container.Create<UpgradeHeroesMilestone>(info),
            MilestoneType.UnlockHero => container.Create<UnlockHeroMilestone>(info),
            MilestoneType.UpgradeTaps => container.Create<UpgradeTapsMilestone>(info),
            MilestoneType.UpgradeSkills => container.Create<UpgradeSkillsMilestone>(info),
            MilestoneType.UseSkills => container.Create<UseSkillsMilestone>(info),
            MilestoneType.UseBoosts => container.Create<UseBoostsMilestone>(info),
            MilestoneType.UseHammers => container.Create<UseHammersMilestone>(info),
            MilestoneType.UpgradeForge => container.Create<UpgradeForgeMilestone>(info),
            MilestoneType.ReachLevel => container.Create<ReachLevelMilestone>(info),
            MilestoneType.CatchFairies => container.Create<CatchFairiesMilestone>(info),
            MilestoneType.CompleteLevels => container.Create<CompleteLevelsMilestone>(info),
            var type => throw new ArgumentException($"No factory registered for milestone type: {type}"),
        };
}
