/*
 * Follows enemies from arrival to death: rewards, the boss's timer and controls, the level strip,
 * the backdrop and a prestige that interrupts a change of enemy. Slay kills the current enemy, but
 * the next one comes only after some frames, so tests wait with UntilEnemy, Until or Advance
 * before they look at it. BossControls sums up which battle controls are visible. Arena.Plain
 * supplies three stages to a level and a boss timer of five seconds.
 */
using R3;

namespace Gloamtide.Tests;

public sealed class EnemyTests
{
    [Fact]
    public void A_kill_pays_its_reward_and_brings_another_kind_of_enemy()
    {
        using var game = TestGame.Start(Arena.Plain);
        var (gold, slain) = (game.Gold, game.Enemy);

        game.Slay();
        // The reward has to be read before it is collected, because pending gold falls to zero as
        // it reaches the total.
        var reward = game.PendingGold;
        Assert.True(game.Hears(SoundNames.NON_BOSS_DEATH));
        game.Until(() => game.PendingGold == Digit.Zero);

        Assert.True(reward > Digit.Zero);
        Assert.Equal(gold + reward, game.Gold);
        Assert.NotEqual(slain.Info.Id, game.Enemy.Info.Id);
        Assert.Equal(game.Enemy.MaxHp, game.EnemyHp);
        Assert.Single(game.FindAll<EnemyView>());
        Assert.True(game.Shows("1/3"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_boss_leaves_common_enemies_until_it_is_summoned_again(bool byLeaving)
    {
        using var game = TestGame.Start(Arena.Plain.AtBoss());
        Assert.Equal((1, 1, 0, 0), BossControls(game));

        if (byLeaving)
            game.Click("boss_leave");
        // Leaving must work within a second; otherwise the limit allows the full five-second timer
        // and a little more.
        game.Until(() => !game.Enemy.IsBoss, limitSeconds: byLeaving ? 1 : 5.5);
        // The sound of defeat belongs to a timer that ran out, not to a boss the player left.
        Assert.Equal(!byLeaving, game.Hears(SoundNames.BOSS_LOSE));
        game.Slay();
        game.UntilEnemy();
        // Killing a common enemy does not bring the boss back; only the summon button does.
        Assert.False(game.Enemy.IsBoss);
        Assert.Equal((0, 0, 1, 0), BossControls(game));

        // In the middle of a death, when the summons has to wait its turn.
        game.Slay();
        game.Click("boss_summon");
        game.UntilEnemy();

        Assert.True(game.Enemy.IsBoss);
        Assert.Equal((1, 1, 0, 0), BossControls(game));
        // The summoned boss starts with a fresh timer, not with what the lost fight left.
        Assert.InRange(game.Get<IEnemyTimerPause>().TimerLeftPercent, 90, 100);
    }

    [Fact]
    public void A_boss_slain_at_the_last_moment_is_won()
    {
        using var game = TestGame.Start(Arena.Plain.AtBoss());
        // Under 3 percent of five seconds is less than 0.15 seconds, so the timer would run out
        // while the boss is dying. The win must stand.
        game.Until(() => game.Get<IEnemyTimerPause>().TimerLeftPercent < 3);

        game.Slay();
        game.UntilEnemy();

        Assert.Equal(2, game.Level);
        Assert.Equal((0, 0, 0, 1), BossControls(game));
    }

    [Fact]
    public void A_stopped_clock_stops_the_bosss_countdown()
    {
        using var game = TestGame.Start(Arena.Plain.AtBoss());
        var fight = game.Get<IEnemyTimerPause>();
        var left = fight.TimerLeftPercent;

        // Twice the boss's time, with the game's clock stopped as for an advertisement.
        Time.Scale = 0;
        game.Advance(10);
        Time.Scale = 1;
        Assert.Equal((true, left), (game.Enemy.IsBoss, fight.TimerLeftPercent));

        // The countdown resumes from where it stopped, so the boss is still lost within its normal
        // time.
        game.Until(() => !game.Enemy.IsBoss, limitSeconds: 5.5);
        Assert.True(game.Hears(SoundNames.BOSS_LOSE));
    }

    [Theory]
    [InlineData(0, "2 3 4")]
    [InlineData(2, "4 5 6")]
    public void The_strip_centres_on_the_new_level_also_when_luck_skips_some(int skipped, string shown)
    {
        // From level 2 a win leads to level 3, with 2 and 4 beside it. Skipping two more leads to
        // 2 + 1 + 2 = 5, with 4 and 6 beside it.
        using var game = TestGame.Start(
            Arena
                .Plain.With(("Mechanics[10].config", $"{{ skip_chance: '1', skip_levels: '{skipped}' }}"))
                .Then(game => game.ReachLevel(2))
                .AtBoss()
        );
        game.Grant(MechanicType.SkipLevel);

        game.Slay();
        game.Host.Step();
        Assert.Contains(game.FindAll<LevelItemMoveView>(), item => item.IsAnimating);
        game.Advance(1);

        // Labels that have faded out are ignored, and the rest are read from left to right.
        var numbers = game.Get<LevelsView>().Node.FindAll<Label>().Where(label => label.Node.OpacityInTree > 0);
        Assert.Equal(
            shown,
            string.Join(' ', numbers.OrderBy(label => label.Node.WorldPosition.X).Select(label => label.Text))
        );
    }

    [Fact]
    public void A_new_zone_fades_in_over_the_old_and_then_fills_a_wide_window()
    {
        // A period of 1 makes each new level a new zone.
        using var game = TestGame.Start(Arena.Plain.With(("Consts.level_change_period", "1")).AtBoss());
        var old = Screen.Current.Backdrop;

        game.Slay();
        // Both backdrops exist while the new one fades in; the old one must be gone after that.
        game.Until(() => game.Showing("Backdrop") == 2, limitSeconds: 0.2);
        game.Advance(0.6);

        Assert.Equal(1, game.Showing("Backdrop"));
        Assert.NotSame(old, Screen.Current.Backdrop);
        Assert.Equal(
            $"BG_{game.Get<ISession>().GetCurrentLevelInfo().Id}",
            game.Stage.Find<Image>("Backdrop")!.Address
        );
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.45)]
    public void A_prestige_in_the_middle_of_a_death_or_an_entrance_leaves_one_enemy_of_the_new_run(
        double secondsAfterKill
    )
    {
        // With a spawn delay of 0.35 seconds, 0.1 falls before the next enemy comes and 0.45
        // during its entrance.
        using var game = TestGame.Start(Arena.Plain.With(("Mechanics[1].config.enemy_spawn_delay", "'0.35'")));
        var enemies = game.Get<EnemiesController>();
        game.Slay();
        game.Advance(secondsAfterKill);
        List<int> arrivals = [];
        // Watching starts only now, so the list holds arrivals from here on. Exactly one enemy of
        // level 7 may come; a spawn still due from the earlier kill would add another.
        using var watching = enemies.ActiveEnemyChanged.Subscribe(enemy => arrivals.Add(enemy.Level));

        game.ReachLevel(7);
        enemies.Prestige();
        game.Advance(2);

        Assert.Equal([7], arrivals);
        Assert.Single(game.FindAll<EnemyView>());
        Assert.Equal(game.TapDamage, game.DamageOf(game.ClickEnemy));
    }

    /// <summary>
    /// Gives the number of visible nodes for each control: (1, 1, 0, 0) in a boss fight, (0, 0, 1,
    /// 0) after losing one and (0, 0, 0, 1) on the way to the next.
    /// </summary>
    private static (int Timer, int Leave, int Summon, int Stages) BossControls(TestGame game) =>
        (
            game.Showing("boss_timer"),
            game.Showing("boss_leave"),
            game.Showing("boss_summon"),
            game.Showing("stage_counter")
        );
}
