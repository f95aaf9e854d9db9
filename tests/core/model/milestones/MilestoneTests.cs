/*
 * Follows milestones from progress through completion to the unlocking of the next group. An
 * update makes a milestone active and sets its progress, and a completion clears it, raises its
 * level and leaves the reward pending in the wallet. Group 1 holds the tap milestone, and group 2
 * opens after two completions.
 */
namespace Gloamtide.Tests;

public sealed class MilestoneTests : IDisposable
{
    private const MilestoneType Taps = MilestoneType.UpgradeTaps;

    private readonly TestSave _save = new(
        (
            "Milestones",
            """
            [{ id: 1, milestones: [{ id: 1, type: 4, item: 2, increment: 1, progress_formula: '12.7 * milestone_level', reward_formula: '5 * milestone_level' }] },
             { id: 2, unlock_requirement: 2, use_random: true,
               milestones: [{ id: 2, type: 10, item: 2, increment: 1, progress_formula: '1', reward_formula: '1' }] }]
            """
        )
    );

    private IMilestones Milestones => _save.Get<IMilestones>();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Progress_survives_a_restart_and_completing_pays_the_level_that_was_completed()
    {
        _save.Run(new UpdateMilestoneTransaction { MilestoneType = Taps, Progress = 11 });
        _save.Restart();
        // This info object stays live: the later updates are read through it without fetching it
        // again.
        var info = Milestones.GetMilestoneInfo(Taps);
        Assert.Equal((Taps, 11, false), (Milestones.ActiveMilestoneType, info.Progress, info.IsReadyToComplete));

        // Goals are cut to whole numbers, so 12.7 * 1 is reached at 12 and not at 11.
        _save.Run(new UpdateMilestoneTransaction { MilestoneType = Taps, Progress = 12 });
        Assert.True(info.IsReadyToComplete);
        _save.Run(new MilestoneCompleteTransaction { MilestoneType = Taps });
        Assert.Equal((MilestoneType.None, 5), (Milestones.ActiveMilestoneType, _save.Wallet.Pending(2)));
        // The reward was for level 1, but the event carries the new level.
        Assert.Equal(["type=UpgradeTaps, level=2"], _save.Reports.Events("milestone_complete"));

        _save.Run(new UpdateMilestoneTransaction { MilestoneType = Taps });
        // Level 2 asks for 12.7 * 2 = 25.4, cut to 25, and pays 5 * 2 = 10.
        Assert.Equal((25, 10), (info.Goal, info.Reward));
    }

    [Fact]
    public void Enough_completions_unlock_the_next_group_for_good()
    {
        _save.Run(new MilestoneCompleteTransaction { MilestoneType = Taps });
        // One completion is short of the two required, and a locked milestone reads as level 0.
        Assert.Equal((0, false), (Milestones.Level(MilestoneType.ReachLevel), Milestones.UseRandom));

        _save.Run(new MilestoneCompleteTransaction { MilestoneType = Taps });
        _save.Prestige();
        _save.Restart();

        var unlocked = Milestones.GetMilestoneInfo(MilestoneType.ReachLevel);
        Assert.Equal((1, 1, true), (unlocked.Level, unlocked.Iteration, Milestones.UseRandom));
    }

    [Fact]
    public void An_active_milestone_that_the_game_data_has_dropped_does_not_stop_the_start()
    {
        _save.Run(new UpdateMilestoneTransaction { MilestoneType = Taps, Progress = 3 });

        // The only milestone of group 1 changes its type, so the saved active type no longer
        // exists in the data. The start must log that and go on.
        _save.Restart(overrides: ("Milestones[0].milestones[0].type", "2"));

        Assert.Equal([MilestoneType.UpgradeHeroes], Milestones.Infos.Keys);
        Assert.Contains(_save.Host.Logged, entry =>
            entry.ToString().Contains("Active milestone type UpgradeTaps was not found")
        );
    }
}
