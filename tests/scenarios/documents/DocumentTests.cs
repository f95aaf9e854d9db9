namespace Gloamtide.Tests;

/// <summary>A computer with nothing to open a link with: the shipped documents are read in the game.</summary>
public sealed class DocumentTests
{
    private const string ShownInTheGame = "[Links] The desktop did not open the document; the game shows it.";

    [Theory]
    [InlineData("en", "Gloamtide sends nothing about you anywhere.")]
    [InlineData("de", "Gloamtide sendet nichts über dich irgendwohin.")]
    public void The_consent_screen_shows_the_notice_in_the_players_language_and_then_lets_them_accept(
        string language,
        string line
    )
    {
        using var game = TestGame.Boot(TestSaves.FirstStart with { Language = language, BeforeBoot = NoLinkOpener });

        game.Click(DocumentButton(game, "privacy_policy_label"));
        game.Until(() => game.Shows(line), 2);
        AssertLoggedAsShown(game);

        // The German notice is longer than the window, and the wheel brings its end into view.
        var text = game.Find<ScrollView>();
        game.Host.Wheel(text.Node, -20);
        game.Advance(1);
        Assert.Equal(language == "de", text.MaxOffset > 0);
        Assert.Equal(text.MaxOffset, text.Offset, 1);

        game.Click("documentCloseButton");
        game.Advance(0.5);

        Assert.False(game.Shows(line));
        game.Click("privacy_policy_label");
        game.Click("tos_label");
        game.Click("Accept");
        game.UntilPlaying();
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void The_settings_show_the_terms_in_the_game_and_report_no_error()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel with { BeforeBoot = NoLinkOpener });
        game.Click("settings_button");

        game.Click("terms");
        game.Until(() => game.Shows("It comes as it is, without any warranty."), 2);

        AssertLoggedAsShown(game);
        Assert.Empty(game.Host.Errors);
        game.Click("documentCloseButton");
        game.Advance(0.5);
        Assert.False(game.Shows("without any warranty"));
        Assert.NotEmpty(game.FindAll<SettingsWindowView>());
    }

    private static void NoLinkOpener(TestGame game) => game.Host.CanOpenLinks = false;

    // The document was read all the same: the log says so, and warns of nothing.
    private static void AssertLoggedAsShown(TestGame game)
    {
        Assert.Contains(game.Host.Logged, entry => entry.Message.Contains(ShownInTheGame));
        Assert.DoesNotContain(game.Host.Logged, entry =>
            entry.Level >= LogLevel.Warning && entry.Message.Contains("[Links]")
        );
    }

    // The box to tick carries the same words as the button that opens its document.
    private static Node DocumentButton(TestGame game, string key)
    {
        game.Until(() => game.Stage.Subtree(includeInactive: false).Any(node => node.Name == key));
        return game.Stage.Subtree(includeInactive: false).First(node => node.Name == key);
    }
}
