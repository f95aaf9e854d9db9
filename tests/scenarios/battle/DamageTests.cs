/*
 * Pins down how tap damage is put together from enemy kind, critical hits, the clone and deadly
 * strikes, and what a kill does to the stage. The tests add bonuses or grant mechanics and compare
 * DamageOf with multiples of TapDamage. Arena.Plain sets the critical chance to 0 and gives
 * enemies a million hit points, so the factors come out exact. The last two tests check that
 * battle survives a failed kill and that a pause lasts until its last holder releases it.
 */
namespace Gloamtide.Tests;

public sealed class DamageTests
{
    [Theory]
    [InlineData(false, false, 1.5)]
    [InlineData(true, false, 3)]
    [InlineData(false, true, 1.5 * 2 * 1.25)]
    public void A_tap_takes_the_bonus_for_its_kind_of_enemy_and_then_its_luck(bool boss, bool critical, double factor)
    {
        using var game = TestGame.Start(boss ? Arena.Plain.AtBoss() : Arena.Plain);
        // Both bonuses are present in all cases, and only the matching one may count: 1.5 for a
        // common enemy, 3 for a boss. A critical hit doubles the damage and then takes its 25
        // percent: 1.5 * 2 * 1.25 = 3.75.
        game.AddPercent(AffixType.NonBossDamage, 50);
        game.AddPercent(AffixType.BossDamage, 200);
        game.AddPercent(AffixType.CriticalDamage, 25);
        game.AddPercent(AffixType.CriticalChance, critical ? 100 : 0);

        Assert.Equal(factor * game.TapDamage, game.DamageOf(game.ClickEnemy));
        Assert.Equal(critical, game.Numbers<CriticalDamageValueView>() == 1);
        Assert.Equal(critical, game.Get<ShakeEffect>().Node.Position != default);
    }

    [Fact]
    public void A_deadly_strike_kills_a_common_enemy_once_though_the_clone_strikes_too()
    {
        using var game = TestGame.Start(Arena.Plain);
        game.AddPercent(AffixType.DeadlyStrikeChance, 100);
        game.Grant(MechanicType.ShadowClone);
        game.AddPercent(AffixType.ShadowCloneDmg, 100);
        game.Host.Step();
        // The tap counts once and the clone's copy twice with its 100 percent bonus. The chance of
        // a deadly strike does nothing until the mechanic itself is granted.
        Assert.Equal(3 * game.TapDamage, game.DamageOf(game.ClickEnemy));

        game.Grant(MechanicType.DeadlyStrike);
        game.ClickEnemy();
        // This tap meets an enemy that is already slain, so it neither advances the stage again
        // nor joins the two counted taps.
        game.ClickEnemy();

        Assert.Equal(1, game.Get<ISession>().Stage);
        Assert.Equal(2, game.Get<IntegerValuesStorage>().GetInt(INTValues.ACHIEVEMENT_TOTAL_TAPS));
        Assert.Equal(0, game.Get<EnemiesController>().ConsumeTapDelta());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(100, 2 * 4)]
    public void Against_a_boss_a_deadly_strike_only_strengthens_critical_hits(int criticalChance, double factor)
    {
        using var game = TestGame.Start(Arena.Plain.AtBoss());
        game.Grant(MechanicType.DeadlyStrike);
        game.AddPercent(AffixType.DeadlyStrikeChance, 100);
        game.AddPercent(AffixType.DeadlyStrikeBossDamage, 300);
        game.AddPercent(AffixType.CriticalChance, criticalChance);

        Assert.Equal(factor * game.TapDamage, game.DamageOf(game.ClickEnemy));
    }

    [Theory]
    [InlineData("1", "1.7", 2)]
    [InlineData("1", "0-5", 1)]
    [InlineData("0", "1", 1)]
    public void A_lucky_kill_skips_whole_stages(string chance, string stages, int reached)
    {
        using var game = TestGame.Start(
            Arena.Plain.With(("Mechanics[9].config", $"{{ skip_chance: '{chance}', skip_levels: '{stages}' }}"))
        );
        game.Grant(MechanicType.SkipStage);

        // The kill itself moves on one stage. A skip of 1.7 is cut to 1 and reaches stage 2, while
        // 0-5 is negative and must not move the player back.
        game.Slay();

        Assert.Equal(reached, game.Get<ISession>().Stage);
    }

    [Fact]
    public void A_kill_that_fails_on_broken_game_data_does_not_stop_the_battle()
    {
        using var game = TestGame.Start(Arena.Plain.With(("Mechanics[9].config", "{}")));
        game.Grant(MechanicType.SkipStage);

        // The empty settings make the kill throw; the next enemy must still arrive and take
        // damage.
        var error = Assert.Throws<InvalidOperationException>(game.Slay);
        game.UntilEnemy();

        Assert.Equal("SkipStage mechanic config must define skip_chance.", error.Message);
        Assert.Equal(game.TapDamage, game.DamageOf(game.ClickEnemy));
    }

    [Fact]
    public void The_tutorials_pause_holds_the_timer_and_all_damage_until_its_last_holder_lets_go()
    {
        using var game = TestGame.Start(Arena.Plain.Then(game => game.Hire(1)).AtBoss());
        var fight = game.Get<IEnemyTimerPause>();
        var (first, second) = (fight.PauseTimer(), fight.PauseTimer());
        var left = fight.TimerLeftPercent;

        first.Dispose();
        // One holder is still left, so neither damage nor the timer may move.
        Assert.Equal(0, game.DamageOf(() => game.Tap(5)));
        Assert.Equal(left, fight.TimerLeftPercent);

        second.Dispose();
        Assert.True(game.DamageOf(() => game.Advance(1)) > 0);
        // One second of the boss's five is 20 percent.
        Assert.Equal(left - 20, fight.TimerLeftPercent, tolerance: 2.1);
    }
}
