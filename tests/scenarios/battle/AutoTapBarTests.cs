namespace Gloamtide.Tests;

/// <summary>The bar of the time that taps store up, as the shipped settings fill it for a player who keeps tapping.</summary>
public sealed class AutoTapBarTests
{
    // Past the level that opens automatic taps, with no Restless Blade running.
    private static readonly GameSetup Opened = TestSaves.BeforePrestige;

    [Theory]
    [InlineData(2.5)]
    [InlineData(1.5)]
    public void A_player_who_keeps_tapping_sees_the_bar_stay_and_count_whole_seconds(double perSecond)
    {
        using var game = TestGame.Start(Opened);
        var (shownFrames, hiddenAfterShown, zeroFrames) = (0, 0, 0);

        for (var end = game.Clock.Real + 12; game.Clock.Real < end; )
        {
            var next = game.Clock.Real + 1 / perSecond;
            game.ClickEnemy();
            while (game.Clock.Real < next)
            {
                game.Host.Step();
                if (game.Showing("auto_tap_bar") > 0)
                {
                    shownFrames++;
                    if (game.Texts.Contains("0s"))
                        zeroFrames++;
                }
                else if (shownFrames > 0)
                    hiddenAfterShown++;
            }
        }

        Assert.True(shownFrames > 0, "The bar never showed.");
        Assert.Equal(0, hiddenAfterShown);
        Assert.Equal(0, zeroFrames);
    }
}
