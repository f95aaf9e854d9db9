namespace Gloamtide.Tests;

public sealed class OpeningTests
{
    // The simulator only estimates how long enemies take to appear and coins to land, and here every second counts.
    [Fact]
    public void Ten_seconds_of_clicking_pay_for_the_first_upgrade()
    {
        using var game = TestGame.Start();
        var start = game.Clock.UtcNow;

        for (var click = 1; click <= 40; click++)
        {
            game.Tap();
            game.Until(() => game.Clock.UtcNow >= start.AddSeconds(click / 4.0));
        }

        Assert.True(game.Gold >= game.Get<ITapModel>().UpgradeCost);
    }

    // Each of the first levels bought for the lamplighter must show in the strikes, or the first purchase feels wasted.
    [Fact]
    public void Every_early_tap_upgrade_strikes_harder_than_the_level_before()
    {
        using var game = TestGame.Start();
        var tap = game.Get<ITapModel>();
        game.GiveGold(1_000_000);
        game.Open(FooterTabs.Heroes);

        var damage = new List<Digit> { tap.TapDamage };
        for (var level = 2; level <= 12; level++)
        {
            game.Click("tap_upgrade_button");
            game.Advance(0.1);
            Assert.Equal(level, tap.Level);
            damage.Add(tap.TapDamage);
        }

        Assert.All(damage.Zip(damage.Skip(1)), pair =>
            Assert.True(pair.Second > pair.First, $"{pair.First} to {pair.Second}")
        );
    }
}
