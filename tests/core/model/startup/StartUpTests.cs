/*
 * Checks what starting a save does: the one-time gifts of a new player, the errors that stop a
 * start, and the compensation or forced prestige that follows a new prestige epoch. Each test
 * builds its own TestSave, because constructing it already performs the first start, and Restart
 * performs the next one on the same data. Configuration passed to Restart stands for a rebalance
 * between two sessions.
 */
namespace Gloamtide.Tests;

public class StartUpTests
{
    private static readonly (string, string) NewEpoch = ("Consts.prestige_config.force_prestige_epoch", "99");

    [Fact]
    public void A_new_save_has_one_hero_and_gets_the_start_reward_once()
    {
        using var save = new TestSave(
            ("Consts.init_reward", "1"),
            ("Rewards[0]", "{ id: 1, reward_items: [{ item: 2, min: 25, max: 25, granted: true }] }")
        );

        // The second pass sees the same save after a restart: still 25 of item 2 and one new_user
        // event, but one more login.
        for (var start = 1; start <= 2; start++)
        {
            Assert.Equal((1, 0, 1), (save.Session.Level, save.Session.Stage, save.Tap.Level));
            Assert.Equal([(1, 0)], save.Heroes.Each.Values.Select(hero => (hero.Id, hero.Level)));
            Assert.Equal(25, save.Wallet.Count(2));
            Assert.Equal(save.Get<LibEquipmentSlots>().Count, save.Get<IEquipment>().Slots.Count);
            Assert.Equal((1, start), (save.Reports.Events("new_user").Count, save.Reports.Events("login").Count));
            save.Restart();
        }
        Assert.Empty(save.Host.Errors);
    }

    [Fact]
    public void A_model_that_cannot_start_is_named_with_its_place_in_the_order()
    {
        // The constructor itself throws, since it starts the models; the model's own error is kept
        // as the inner exception.
        var error = Assert.Throws<InvalidOperationException>(() => new TestSave(("Milestones", "[]")));

        Assert.Equal("Model 'MilestonesModel' failed at phase 'initialize'. Order=20.", error.Message);
        Assert.Equal("There are no milestones in MilestoneModel", error.InnerException!.Message);
    }

    [Fact]
    public void A_login_that_was_rolled_back_stops_the_start()
    {
        using var save = new TestSave();
        save.ReachLevel(12);

        // The new epoch makes the login work out compensation gold from the enemy reward, and the
        // unknown variable makes that fail.
        var error = Assert.Throws<InvalidOperationException>(() =>
            save.Restart(default, NewEpoch, ("Consts.enemies_config.defaults.enemy_soft_reward", "'no_such_variable'"))
        );

        Assert.Equal("LoginTransaction failed.", error.Message);
    }

    [Fact]
    public void A_rebalance_gives_a_player_without_a_prestige_three_levels_of_gold_once()
    {
        using var save = new TestSave(
            ("Consts.enemies_config.overrides", "{}"),
            ("Consts.enemies_config.defaults.stages_count", "'8'"),
            ("Consts.enemies_config.defaults.enemy_soft_reward", "'level * 10'"),
            ("Consts.enemies_config.defaults.boss_soft_modifier", "'2'")
        );
        save.ReachLevel(12);
        // This balance is replaced, not topped up, by the compensation.
        save.GiveGold(1e9);

        save.Restart(overrides: NewEpoch);
        // At level 12 an enemy pays 120 and the boss twice that: 8 * 120 + 240 = 1200 a level,
        // 3600 for three.
        DigitAssert.Close((120 * 8 + 240) * 3, save.Gold);

        // 3600 + 400 stays 4000, so the next start does not pay again.
        save.GiveGold(400);
        save.Restart();
        DigitAssert.Close(4000, save.Gold);
        Assert.Empty(save.TakeVisuals<ForcePrestigeActionData>());
    }

    /// <summary>
    /// The effective level is the reached one, but at least the minimum of 25.
    /// </summary>
    [Theory]
    [InlineData(20, 25)]
    [InlineData(30, 30)]
    public void A_rebalance_forces_a_veteran_to_prestige_until_they_have(int level, int effectiveLevel)
    {
        using var save = new TestSave(
            ("Consts.prestige_config.min_prestige_level", "25"),
            ("Consts.prestige_config.nearest_prestige_level", "'25'")
        );
        save.Prestige(targetLevel: level);

        save.Restart(overrides: NewEpoch);
        // The prestige was not carried out after the first start, so the demand must be there
        // after the second.
        save.Restart();
        var forced = Assert.Single(save.TakeVisuals<ForcePrestigeActionData>());
        Assert.Equal(effectiveLevel, forced.EffectivePrestigeLevel);

        // Carrying it out settles the epoch, and the next start asks for nothing.
        Assert.True(forced.RunInsidePrestigeTransaction!());
        save.Restart();
        Assert.Empty(save.TakeVisuals<ForcePrestigeActionData>());
    }
}
