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
}
