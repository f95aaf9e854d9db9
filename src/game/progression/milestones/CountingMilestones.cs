/*
 * Each class here watches one kind of transaction and turns it into an amount for AddProgress,
 * which writes the new total through a transaction of its own. Init returns the subscription, and
 * MilestoneBase holds it until the milestone is completed or disposed.
 */
namespace Gloamtide.Progression;

// The milestones that start at zero and add up what the player does.

public sealed class UpgradeHeroesMilestone(MilestoneInfo info) : MilestoneBase(info)
{
    /// <summary>
    /// Counts levels, not purchases: one upgrade by 10 levels adds 10.
    /// </summary>
    protected override IDisposable Init() => On<UpgradeHeroTransaction>(upgrade => AddProgress(upgrade.LevelsAmount));
}

public sealed class UseSkillsMilestone(MilestoneInfo info) : MilestoneBase(info)
{
    protected override IDisposable Init() => On<ActivateSkillTransaction>(_ => AddProgress(1));
}

public sealed class UseBoostsMilestone(MilestoneInfo info) : MilestoneBase(info)
{
    protected override IDisposable Init() => On<IncreaseBoostLevelTransaction>(_ => AddProgress(1));
}

public sealed class CatchFairiesMilestone(MilestoneInfo info) : MilestoneBase(info)
{
    protected override IDisposable Init() => On<FairyRewardTransaction>(_ => AddProgress(1));
}

public sealed class CompleteLevelsMilestone(MilestoneInfo info) : MilestoneBase(info)
{
    protected override IDisposable Init() => On<ICompleteLevelsMilestone>(levels => AddProgress(levels.Progress));
}

public sealed class UseHammersMilestone(MilestoneInfo info, LibConsts consts) : MilestoneBase(info)
{
    protected override IDisposable Init() =>
        On<BuyItemTransaction>(purchase =>
        {
            // Only whole units of the ForgeId item count: a cost of 2.7 adds 2, while 0.8 or no
            // cost at all adds nothing.
            var spent = (double)(purchase.Cost?.GetAmount(consts.ForgeId).Floor() ?? Digit.Zero);
            if (double.IsFinite(spent) && spent >= 1)
                AddProgress((int)Math.Round(spent));
        });
}
