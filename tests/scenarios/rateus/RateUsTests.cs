/*
 * Plays the rate-us prompt in a whole running game and checks the events it reports, the links it
 * opens and when it comes up by itself. Steps are written as one string, which Play turns into
 * clicks, waits and typed text on the prompt that is already showing. Answer opens the prompt
 * directly, plays the steps and waits for its end; the last test instead earns the prompt through
 * prestiges, so it calls Play alone.
 */
using static Gloamtide.Tests.ForgePlay;

namespace Gloamtide.Tests;

public sealed class RateUsTests
{
    /// <summary>
    /// Constants, because the interpolated outcomes stand in attributes, which take only constant
    /// strings.
    /// </summary>
    private const string Review = "review_requested";
    private const string Feedback = "feedback_requested";

    /// <param name="steps">A digit is a star, "ok" the main button, "x" closes, "..." waits; the rest is typed.</param>
    [Theory]
    [InlineData("x", true, "dismissed none dismissed 0 False")]
    [InlineData("3 x", true, "dismissed none dismissed 0 False")]
    [InlineData("2 ok slow ok", true, $"{Feedback} feedback_email mailto_opened 2 True")]
    [InlineData("1 ok x", true, $"{Feedback} feedback_email skipped 1 True")]
    [InlineData("2 ok slow 5 ok", true, $"{Review} google_play_review flow_completed 5 True")]
    [InlineData("5 ok", false, "unavailable store_fallback unavailable 5 False")]
    [InlineData("4 ok ... x", true, $"{Review} review_then_feedback feedback_skipped 4 True")]
    [InlineData("4 ok ... x", false, "unavailable review_then_feedback feedback_skipped 4 False")]
    [InlineData("4 ok ... more ok", false, $"{Feedback} review_then_feedback feedback_mailto_opened 4 True")]
    public void Each_way_through_the_prompt_ends_as_it_should(string steps, bool hasReviews, string outcome)
    {
        using var game = TestGame.Start();
        game.Services.Platform.Switches.Failing = !hasReviews;

        Answer(game, steps);

        // One prompt reports one result, its values joined by spaces in the order named here. "3
        // x" gives a selected rating of 0, since a star counts only once it is confirmed, while "2
        // ok slow 5 ok" ends as 5 because the later star replaces the 2.
        Assert.Equal(
            [outcome],
            game.Reported("rate_us_result", "result", "delivery", "delivery_result", "selected_rating", "rating_saved")
        );
        // Answer passes a blank source, which is reported as "unknown".
        Assert.Equal(["unknown"], game.Reported("rate_us_show_attempt", "source"));
    }

    [Fact]
    public void Feedback_opens_as_a_mail_that_its_text_cannot_redirect()
    {
        using var game = TestGame.Start();

        Answer(game, "2 ok _Öl&bcc=a/b_ ok");

        // The ampersand goes out as %26, so "bcc" stays inside the body instead of becoming a
        // field of its own. The spaces typed around the text are gone, which leaves the 10
        // characters counted below.
        Assert.Equal(
            "mailto:?subject=Gloamtide%20feedback%20%282%2F5%29&body=Rating%3A%202%2F5%0AApp%3A%20Gloamtide%0A"
                + $"Version%3A%20{App.Version}%0APackage%3A%20gloamtide%0A%0AFeedback%3A%0A%C3%96l%26bcc%3Da%2Fb",
            Assert.Single(game.Host.OpenedLinks).AbsoluteUri
        );
        Assert.Equal(["10"], game.Reported("rate_us_result", "feedback_length"));
    }

    [Fact]
    public void Without_the_review_flow_five_stars_open_the_store_page()
    {
        const string Page = "https://store.invalid/gloamtide";
        // The store page must be set before the game starts, as it is bound into the game's scope.
        using var game = TestGame.Start(
            new() { Overrides = scope => scope.BindInstance(ShippedSettings.Current with { StorePageUrl = Page }) }
        );
        game.Services.Platform.Switches.Offline = true;

        Answer(game, "5 ok");

        Assert.Equal([new Uri(Page)], game.Host.OpenedLinks);
        Assert.Equal(["request_failed True"], game.Reported("rate_us_result", "native_review_result", "rating_saved"));
    }

    [Fact]
    public void Nothing_can_be_sent_without_a_star_or_with_a_blank_text_and_a_second_prompt_gives_way()
    {
        using var game = TestGame.Start();
        game.Get<IRateUsPrompt>().ShowAsync("first").Forget();

        // The second press on the same star takes it back, so nothing is selected and the button
        // stays off.
        Play(game, "3 3");
        var confirm = game.Stage.Find<Button>("confirmButton")!;
        Assert.False(confirm.Interactable);
        // Here "ok" moves on to the feedback text, where two typed spaces do not count as text.
        Play(game, "3 ok __");
        Assert.False(confirm.Interactable);

        // The first prompt is still open, so the second call ends at once without showing.
        Assert.Equal(RateUsPromptResult.Unavailable, game.Host.Run(game.Get<IRateUsPrompt>().ShowAsync("second")));
    }

    [Theory]
    [InlineData("x", 2)]
    [InlineData("2 ok slow ok", 1)]
    [InlineData("5 ok", 1)]
    public void It_comes_a_few_levels_after_a_prestige_and_again_only_if_no_rating_was_given(string steps, int prompts)
    {
        var open = ("Requirements[9].requirement", "{ type: 1, operator: 1, value: 1 }");
        using var game = TestGame.Start(TestSaves.FirstLevel with { Config = [open] });

        TurnTheTideAndPlayOn(game);
        Play(game, steps);
        game.Advance(1);
        game.Clock.Advance(TimeSpan.FromDays(3));
        TurnTheTideAndPlayOn(game);

        // The reports cover both prestiges: closing with "x" gives two, a rating after the first
        // gives one.
        Assert.Equal(
            Enumerable.Repeat("prestige_plus_3_levels", prompts),
            game.Reported("rate_us_show_attempt", "source")
        );
    }

    private static void TurnTheTideAndPlayOn(TestGame game)
    {
        game.ReachLevel(72);
        game.OpenPrestigeWindow();
        game.Click("prestige_confirm");
        game.ChooseCard();
        // Counted from the level after the prestige: from level 1 the target is 4, with kills
        // winning the step from 3 to 4.
        var third = game.Level + 3;
        game.ReachLevel(third - 1);
        while (game.Level < third)
            game.Slay();
        game.Advance(3);
    }

    private static void Answer(TestGame game, string steps)
    {
        // Not awaited yet, since the prompt ends only through the clicks that follow.
        var prompt = game.Get<IRateUsPrompt>().ShowAsync(" ");
        Play(game, steps);
        game.Host.Run(prompt, limitSeconds: 2);
    }

    private static void Play(TestGame game, string steps)
    {
        // A typed word cannot hold a space or begin with a digit; an underscore stands for a
        // space, so "__" types two.
        foreach (var step in steps.Split(' '))
        {
            if (step == "...")
                game.Advance(1);
            else if (step is "ok" or "x")
                game.Click(step == "ok" ? "confirmButton" : "closeButton");
            else if (char.IsDigit(step[0]))
                game.Click($"starButton{step}");
            else
                Input.Current.TypeText(step.Replace('_', ' '));
        }
    }
}
