/*
 * Follows a card from its confirmation through the wait for its goal to its active phase and its
 * end at a prestige. Reconcile takes the confirmed card up; after that, play moves it on, and
 * Restart must bring back the same state from the save. Most tests compare InForce, the effects
 * that can be taken back, with GemCount, the gifts that must be paid once. Records are written in
 * place, and the card is rare, so rarity is 3 in their formulas.
 */
using static Gloamtide.Tests.CardRun;

namespace Gloamtide.Tests;

public sealed class RunBonusRuntimeTests
{
    /// <summary>
    /// Each block pays a different number of gems, so a total tells which blocks have paid: 11 is
    /// confirmation and waiting, 111 is all three.
    /// </summary>
    private static readonly string WaitsFiveLevels = $$"""
        activation: { type: 1, target_level_formula: 'current_level + 5' },
        confirm_effects: { {{Gems("1")}} },
        pre_activation_effects: { {{Gold("-25")}}, {{Gems("10")}} },
        active_effects: { {{Gold("10 * rarity")}}, {{Gems("100")}}, mechanic_grants: [{ mechanic: 6 }] },
        triggers: [{ type: 5, kind: 2, floor_step_formula: '1', effects: { {{Gold("1")}} } }]
        """;

    [Fact]
    public void A_card_that_waits_keeps_its_target_and_pays_each_gift_once_across_restarts()
    {
        using var run = Of(WaitsFiveLevels);
        var gems = run.GemCount;
        Assert.False(run.Runtime.HasActiveBonus);

        run.Restart();
        run.Runtime.Reconcile();
        Assert.True(run.Runtime.HasActiveBonus);
        Assert.Equal(("AllGold x0.75", gems + 11), (run.InForce, run.GemCount));

        run.Save.ReachLevel(FirstLevel + 4);
        run.Restart();
        // Four levels at 1% each ease the penalty from -25% to -21%. Initialize alone, without
        // Reconcile, has to put this back in force after the restart.
        Assert.Equal(("AllGold x0.79", gems + 11), (run.InForce, run.GemCount));

        run.Save.ReachLevel(FirstLevel + 5);
        // Reaching level 15 removes both the penalty and what the trigger gained during the wait,
        // leaving only 10 * 3 = 30%. The grant names no levels and gives 3.
        Assert.Equal(("AllGold x1.3, AutoTap 3", gems + 111), (run.InForce, run.GemCount));

        run.Restart();
        Assert.Equal(("AllGold x1.3, AutoTap 3", gems + 111), (run.InForce, run.GemCount));
        Assert.Empty(run.Save.Host.Errors);
    }

    [Fact]
    public void A_goal_that_is_met_already_skips_the_wait_in_one_commit()
    {
        using var run = Of(WaitsFiveLevels.Replace("current_level + 5", "current_level"));
        var (gems, commits) = (run.GemCount, 0);
        run.Save.Get<ITransactionController>().AnyTransactionFinished += _ => commits++;

        run.Runtime.Reconcile();

        // The target equals the current level, so the waiting block is passed over: 1 + 100 gems,
        // without its 10.
        Assert.Equal((RunBonusSessionPhase.Active, gems + 101, 1), (run.Choice.Phase, run.GemCount, commits));
    }

    [Fact]
    public void A_saved_wait_follows_the_game_data_when_the_goal_changes_or_goes()
    {
        using var run = Of(WaitsFiveLevels);
        run.Runtime.Reconcile();
        var gems = run.GemCount;

        // The saved target of level 15 must give way to the new kind of goal, not be read as a tap
        // level.
        run.Restart("activation: { type: 2, target_tap_level_formula: '120' }");
        Assert.Equal(new ReachTapLevelRunBonusActivationData { TargetTapLevel = 120 }, run.Choice.GetActivationData());

        run.Restart($"active_effects: {{ {Gold("5")}, {Gems("100")} }}");
        Assert.Null(run.Choice.GetActivationData());
        // Without a goal the card goes straight to its active phase. Its affix comes into force,
        // but the 100 gems in the same block are not paid on this path.
        Assert.Equal(
            (RunBonusSessionPhase.Active, "AllGold x1.05", gems),
            (run.Choice.Phase, run.InForce, run.GemCount)
        );
    }

    /// <summary>
    /// Tap damage starts at level 1 and heroes at 0, so six upgrades reach tap level 7 or hero
    /// level 6, and five do not.
    /// </summary>
    [Theory]
    [InlineData("tap", "type: 2, target_tap_level_formula: '7'")]
    [InlineData("heroes", "type: 8, required_heroes_count_formula: '2', target_hero_level_formula: '6'")]
    public void Each_goal_fires_at_its_target_and_not_before(string play, string goal)
    {
        using var run = Of($"activation: {{ {goal} }}");
        run.Runtime.Reconcile();

        Play(run, play, 5);
        Assert.Equal(RunBonusSessionPhase.PreActivation, run.Choice.Phase);
        Play(run, play, 1);
        Assert.Equal(RunBonusSessionPhase.Active, run.Choice.Phase);
    }

    /// <summary>
    /// A step of 2 has paid twice after five units and four times after eight. A limit of 3 stops
    /// it at three, -1 sets no limit, and a step of 0 never pays. Triggers with a target pay once:
    /// the floor target is 10 + 6 = 16, which lies between levels 15 and 18.
    /// </summary>
    [Theory]
    [InlineData("hero", "type: 1, hero_upgrades_step_formula: '2'", 2, 4)]
    [InlineData("hero", "type: 1, hero_upgrades_step_formula: '2', limit: '3'", 2, 3)]
    [InlineData("hero", "type: 1, hero_upgrades_step_formula: '0'", 0, 0)]
    [InlineData("tap", "type: 2, tap_upgrades_step_formula: '2', limit: '-1'", 2, 4)]
    [InlineData("skill", "type: 3, skill_upgrades_step_formula: '2'", 2, 4)]
    [InlineData("levels", "type: 4, target_floor_formula: 'session_initial_level + 6'", 0, 1)]
    [InlineData("levels", "type: 5, floor_step_formula: '2'", 2, 4)]
    [InlineData("tap", "type: 6, target_tap_level_formula: '7'", 0, 1)]
    [InlineData("bosses", "type: 7, first_try_boss_kills_step_formula: '2'", 2, 4)]
    [InlineData("heroes", "type: 8, required_heroes_count_formula: '2', target_hero_level_formula: '6'", 0, 1)]
    public void Each_trigger_pays_every_step_once(string play, string trigger, int stepsAtFive, int stepsAtEight)
    {
        // Steps add up rather than compound, so four steps of 10 read x1.4. Writing the count
        // after "x1." works only below ten steps.
        var effects = $"{Gold("10", AffixOp.Multiplication)}, {Gems("7")}";
        using var run = Of($"triggers: [{{ {trigger}, kind: 3, effects: {{ {effects} }} }}]");
        run.Runtime.Reconcile();
        var gems = run.GemCount;
        (string, int) After(int steps) => (steps == 0 ? "" : $"AllGold x1.{steps}", gems + 7 * steps);

        Play(run, play, 5);
        Assert.Equal(After(stepsAtFive), (run.InForce, run.GemCount));
        // The restart falls between steps, at five units of a step of 2, so the odd unit must
        // survive it for eight to make four steps.
        run.Restart();
        Play(run, play, 3);
        Assert.Equal(After(stepsAtEight), (run.InForce, run.GemCount));

        run.Runtime.Prestige();
        Play(run, play, 2);
        // Two more units would complete a fifth step. The ended card must not pay it, and the gems
        // already given stay.
        Assert.Equal(("", gems + 7 * stepsAtEight), (run.InForce, run.GemCount));
    }

    [Fact]
    public void A_card_takes_back_what_it_gave_although_its_formulas_and_its_count_have_moved()
    {
        var moving = $"{Gold("current_level")}, mechanic_grants: [{{ mechanic: 6, levels: 'current_level' }}]";
        using var run = Of(
            $$"""
            active_effects: { {{moving}} },
            triggers: [{ type: 2, kind: 3, tap_upgrades_step_formula: 'current_level - 9', effects: { {{moving}} } }]
            """
        );
        run.Runtime.Reconcile();
        run.UpgradeTap(4);
        // The active block gives 10, and four steps of one tap upgrade give 10 each: 50 in all.
        Assert.Equal("AllGold x1.5, AutoTap 50", run.InForce);

        // The step grows from 1 to 5, so the count falls from 4 to 1 before it rises to 2.
        run.Save.ReachLevel(14);
        run.UpgradeTap(1);
        run.UpgradeTap(5);
        // The active block keeps the 10 it gave at level 10, while the two steps now count 14
        // each: 10 + 28 = 38.
        Assert.Equal("AllGold x1.38, AutoTap 38", run.InForce);

        run.Save.ReachLevel(30);
        run.Runtime.Prestige();
        // At level 30 the formulas would give other values, so the end has to remove the recorded
        // amounts and not newly computed ones.
        Assert.Equal("", run.InForce);
    }

    [Fact]
    public void A_goal_that_has_no_runtime_fails_and_leaves_no_commit_open()
    {
        using var run = Of("activation: { type: 3, enemy_kills_formula: '5' }");

        // The error arises while the card is being taken up, so the transaction begun for it must
        // be closed on the way out.
        var error = Assert.Throws<NotSupportedException>(run.Runtime.Reconcile);

        Assert.Equal("Run bonus activation KillEnemies runtime isn't registered!", error.Message);
        Assert.False(run.Runtime.HasActiveBonus);
        Assert.False(run.Save.Get<ITransactionController>().HasActiveTransactions);
    }

    /// <summary>
    /// The amount is always an increase, also for levels. Any name not listed raises heroes 1 and 2
    /// together, so a misspelt one fails quietly into that case.
    /// </summary>
    private static void Play(CardRun run, string what, int amount)
    {
        Action<int> play = what switch
        {
            "tap" => run.UpgradeTap,
            "skill" => run.UpgradeSkill,
            "bosses" => run.BeatBosses,
            "levels" => levels => run.Save.ReachLevel(run.Save.Session.Level + levels),
            "hero" => levels => run.UpgradeHero(1, levels),
            _ => levels => Array.ForEach([1, 2], key => run.UpgradeHero(key, levels)),
        };
        play(amount);
    }
}
