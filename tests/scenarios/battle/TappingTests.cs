/*
 * Plays a battle through simulated touches and game time, and checks what strikes do: damage,
 * animation, sound, damage numbers and the auto-tap bar. Each test starts its own game from
 * Arena.Plain, some with auto-tap settings laid over it. Damage is measured by passing the input
 * to DamageOf as an action and comparing the result with a multiple of TapDamage.
 */
namespace Gloamtide.Tests;

public sealed class TappingTests
{
    /// <summary>
    /// A click stores 1 second, at most 3 are kept, and stored time strikes twice a second, so a
    /// full bar is worth 3 * 2 = 6 strikes.
    /// </summary>
    private static readonly GameSetup Automatic = Arena.Plain.With(
        ($"{Arena.AutoTap}.unlock_requirement", "0"),
        ($"{Arena.AutoTap}.default_increment", "'1'"),
        ($"{Arena.AutoTap}.default_max_duration", "'3'"),
        ($"{Arena.AutoTap}.default_atk_per_second", "'2'"),
        ($"{Arena.AutoTap}.hold_period", "'0.25'"),
        ($"{Arena.AutoTap}.cps_by_tap_boost_level", "[0, 3]")
    );

    [Fact]
    public void A_click_swings_sounds_and_hurts_in_the_very_next_frame()
    {
        using var game = TestGame.Start(Arena.Plain);

        var damage = game.DamageOf(() => game.Host.Press(Stage.Aim));

        Assert.Equal(game.TapDamage, damage);
        Assert.Equal("Attack", game.Find<Character>().Node.Find<Rig>("Figure")!.Tracks.Current()!.Clip.Name);
        Assert.Equal(1, game.Showing("Arc"));
        Assert.True(game.Hears("attack_"));
        Assert.Equal(1, game.Numbers<DamageValueView>());
        Assert.True(game.Get<EnemyHp>().Node.Require<Slider>().Value < 1);
    }

    [Fact]
    public void Clicks_on_scenery_and_bars_strike_but_clicks_on_buttons_do_not()
    {
        using var game = TestGame.Start(Arena.Plain.Then(game => game.Hire(1)).AtBoss());
        var taps = 0;
        game.Get<CharactersController>().Performed += () => taps++;

        Vector2[] field = [Stage.LamplighterFeet, new(184, 900), new(540, 197), new(540, 84), new(1000, 600)];
        foreach (var point in field)
            game.Host.Click(point);
        // Clicked last, since it leaves the boss fight; a click that also struck would raise the
        // count from 5 to 6.
        game.Click("boss_leave");

        Assert.Equal(field.Length, taps);
    }

    [Fact]
    public void A_storm_of_clicks_loses_none_and_the_swings_soon_catch_up()
    {
        using var game = TestGame.Start(Arena.Plain);
        var rig = game.Find<Character>().Node.Find<Rig>("Figure")!;

        var damage = game.DamageOf(() =>
        {
            // All 100 pairs of down and up arrive before the single Step below, so input that kept
            // only the latest pointer state of a frame would lose 99 of them.
            for (var click = 0; click < 100; click++)
            {
                Input.Current.PointerDown(Input.Mouse, Stage.Aim);
                Input.Current.PointerUp(Input.Mouse, Stage.Aim);
            }
            game.Host.Step();
        });
        game.Advance(1.6);

        Assert.Equal(100 * game.TapDamage, damage);
        Assert.Equal("idle", rig.Tracks.Current()!.Clip.Name);
        Assert.Equal(0, game.Showing("Arc"));
    }

    [Fact]
    public void Clicks_store_capped_time_that_strikes_until_the_bar_is_empty()
    {
        using var game = TestGame.Start(Automatic);
        for (var click = 0; click < 6; click++)
            game.ClickEnemy();
        Assert.Equal(1, game.Showing("auto_tap_bar"));
        Assert.True(game.Shows("3s"));
        Assert.True(game.Shows("Strikes by itself"));

        Assert.Equal(6 * game.TapDamage, game.DamageOf(() => game.Advance(3.1)));

        Assert.Equal(0, game.Showing("auto_tap_bar"));
        Assert.Equal(0, game.DamageOf(() => game.Advance(2)));
        Assert.Equal(6, game.Get<EnemiesController>().ConsumeTapDelta());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 5)]
    public void A_held_finger_repeats_only_with_the_mechanic(int level, int taps)
    {
        using var game = TestGame.Start(Arena.Plain.With(($"{Arena.AutoTap}.hold_period", "'0.25'")));
        if (level > 0)
            game.Grant(MechanicType.AutoTap, level);

        // The press itself strikes once and, with a period of 0.25, the repeats fall at 0.25, 0.5,
        // 0.75 and 1.0 seconds, which makes 5 within 1.1. The second after the release must add
        // nothing.
        var damage = game.DamageOf(() =>
        {
            game.Host.Press(Stage.Aim);
            game.Advance(1.1);
            game.Host.Release(Stage.Aim);
            game.Advance(1);
        });

        Assert.Equal(taps * game.TapDamage, damage);
    }

    [Fact]
    public void An_automatic_attack_in_the_frame_that_an_ad_stops_time_is_not_the_last()
    {
        using var game = TestGame.Start(Automatic);
        game.Grant(MechanicType.AutoTap);
        Time.Scale = 0;
        game.ClickEnemy();

        // The click came while time stood still. At the base rate of 2 a second, 0.95 seconds
        // would hold two strikes at most, so the four expected below also need the faster rate
        // that comes with the granted mechanic.
        Time.Scale = 1;

        Assert.Equal(4 * game.TapDamage, game.DamageOf(() => game.Advance(0.95)));
    }
}
