/*
 * Plays the fairy lesson with the fairies and tutorials cut down to one entry each. Start builds
 * that game and returns it once a fairy is there, so the tests begin with her on the screen. They
 * then follow her through all her appearances, catch the second one, or check that the word and
 * the hand do not overlap. The caller owns the returned game and disposes of it.
 */
using static Gloamtide.Tests.LessonPlay;

namespace Gloamtide.Tests;

/// <summary>The lesson about fairies, who come and go whether the player is ready or not.</summary>
public sealed class FairyLessonTests
{
    /// <summary>
    /// Goes into the fairy's reward formula and into the expected gems, so the two cannot drift
    /// apart.
    /// </summary>
    private const int Gift = 12;

    [Fact]
    public void The_fairy_lesson_points_at_a_fairy_only_while_one_is_there_and_goes_when_she_leaves_uncaught()
    {
        using var game = Start();
        var config = game.Consts.FairyConfig;
        var shownBeside = new HashSet<FairyView>();

        // Long enough for every appearance and the pause after it, with two seconds to spare.
        var flight = config.Iterations * (config.IterationDuration + config.IterationDelay) + 2;
        for (var end = game.Clock.Real + flight; game.Clock.Real < end; )
        {
            game.Advance(0.1);
            var fairies = game.FindAll<FairyView>();
            // Moments without a word prove nothing and are passed over; while a word stands, a
            // fairy must be there too.
            if (game.FindAll<TutorialTip>().Count == 0)
                continue;
            Assert.NotEmpty(fairies);
            // The set keeps each fairy once however many samples see her, so its size counts
            // appearances that had the word.
            shownBeside.UnionWith(fairies);
        }

        // Each of her appearances had the word beside her, and none stands once she has given up.
        Assert.Equal(config.Iterations, shownBeside.Count);
        Assert.Empty(game.FindAll<TutorialTip>());
        Assert.Empty(game.FindAll<TutorialHand>());
        Assert.DoesNotContain(game.TaskEvents, name => name.EndsWith("_skip", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fairy_caught_after_one_got_away_pays_and_ends_the_lesson()
    {
        using var game = Start();
        var first = game.Find<FairyView>();
        // The first fairy is left alone until she is gone, so the gems are counted before any
        // catch.
        game.Until(() => first.IsDestroyed, 10);
        var gems = game.Gems;

        var second = game.Find<FairyView>();
        // The hand has come to her too.
        game.Until(() => second.Touchable && game.FindAll<TutorialHand>().Count > 0, 3);
        game.Host.Click(second.Node.WorldPosition);
        // Leaves time for the reward to be paid and the lesson to close before both are checked.
        game.Advance(8);

        Assert.Equal(gems.ToInt() + Gift, game.Gems.ToInt());
        Assert.True(game.Get<ITutorial>().IsChainCompleted(1));
        Assert.Empty(game.FindAll<TutorialTip>());
    }

    [Fact]
    public void The_word_beside_the_fairy_leaves_the_hand_on_her_in_sight()
    {
        using var game = Start();
        game.Until(() => game.FindAll<TutorialHand>().Count > 0 && game.FindAll<TutorialTip>().Count > 0, 10);
        game.Advance(0.6);

        // The last child of the hand's node is its drawn picture, so the overlap is measured on
        // what the player sees.
        var hand = game.FindAll<TutorialHand>()[^1].Node.Children[^1].WorldRect;
        var word = game.Find<TutorialTip>().Node.Children.Single().WorldRect;
        Assert.False(
            word.Left < hand.Right && hand.Left < word.Right && word.Top < hand.Bottom && hand.Top < word.Bottom,
            $"The word {word} covers the hand {hand}."
        );
    }

    /// <summary>A game whose only lesson is the fairy's, with one kind of fairy who brings gems, just come.</summary>
    private static TestGame Start()
    {
        // In this raw string doubled braces insert values and single ones are plain JSON.
        var game = TestGame.Start(
            TestSaves.FirstLevel with
            {
                HasTutorial = true,
                Config =
                [
                    (
                        "Fairies",
                        $$"""
                        [{ "id": 1, "interaction_type": {{(int)LibFairy.InteractionType.Drop}}, "weight": 1,
                           "reward": { "reward_items": [{ "item": 2, "formula": "{{Gift}}", "granted": true }] } }]
                        """
                    ),
                    ("Tutorials", "[{ id: 1, tasks: [{ id: 401, order: 0, graph: 'tutorial_first_fairy' }] }]"),
                ],
            }
        );
        // Coarse frames of 0.1 seconds make the wait of up to 300 seconds cheap: at most about
        // 3000 frames instead of 9000. The finer rate is set again before the tests look at the
        // lesson.
        game.Host.FrameTime = TimeSpan.FromSeconds(0.1);
        game.Until(() => game.FindAll<FairyView>().Count > 0, 300);
        game.Host.FrameTime = TimeSpan.FromSeconds(1 / 30.0);
        return game;
    }
}
