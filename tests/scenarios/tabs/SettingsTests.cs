/*
 * Drives the settings window and the settings badge in a running game, checking the player's
 * choices before and after a restart, and the badge before and after a prestige.
 */
namespace Gloamtide.Tests;

public sealed class SettingsTests
{
    [Fact]
    public void Volume_and_language_change_at_once_and_survive_a_restart()
    {
        using var game = TestGame.Start();
        game.Click("settings_button");
        var window = game.Find<SettingsWindowView>().Node;

        game.Click(window.Find<Slider>("settings_music")!);
        game.Click(window.Find<CycleSwitcher>("settings_language")!.NextButton);
        AssertChanged();
        Assert.True(game.Shows("Einstellungen"));

        game.Restart();
        AssertChanged();

        // Called on both sides of the restart, so the saved state must equal the live one. The
        // effects volume stays at 1, which shows that only the music slider moved.
        void AssertChanged()
        {
            Assert.Equal(0.5, game.Get<ISoundSettings>().MusicVolume, 0.01);
            Assert.Equal(1, game.Get<ISoundSettings>().SfxVolume);
            Assert.Equal("Anheuern x1", game.Rows<HeroListItem>()[0].BuyButton.Caption);
        }
    }

    [Fact]
    public void The_badge_asks_for_a_link_only_after_the_first_prestige()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige);
        Assert.False(game.Find<Settings>().ShowsBadge);

        game.Run(new PrestigeTransaction { RewardItems = new Items(game.Consts.RelicId, 1) });
        // One frame is stepped before the badge is read again.
        game.Host.Step();

        Assert.True(game.Find<Settings>().ShowsBadge);
    }
}
