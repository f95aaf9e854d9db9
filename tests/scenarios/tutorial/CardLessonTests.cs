/*
 * Checks that the run bonus lesson neither dims the card it points at nor covers cards with its
 * word. For brightness, Watch plays the same deal twice, with and without the lesson, and captures
 * the legendary card on the table and in hand; Difference then compares the pictures. The taught
 * run must come first, because it yields the moments at which the untaught run is captured. The
 * other test compares rectangles only, through AssertClear.
 */
using SkiaSharp;
using static Gloamtide.GameData.RarityExtended;

namespace Gloamtide.Tests;

public sealed class CardLessonTests
{
    /// <summary>
    /// The lesson is the only tutorial configured, so no other chain can put a hand or a word on
    /// the screen.
    /// </summary>
    private const string CardLesson = "[{ id: 10, tasks: [{ id: 1001, order: 0, graph: 'tutorial_run_bonus' }] }]";

    [Fact]
    public void The_card_that_the_lesson_praises_shines_as_brightly_as_without_the_lesson_in_both_of_its_steps()
    {
        var taught = Watch(CardLesson, moments: null);
        // An empty list of tutorials gives the plain picture, taken at the clock times of the
        // taught run so that animations are at the same point in both.
        var untaught = Watch("[]", taught.Moments);

        // A mean of up to 2 out of 255 per channel is accepted as equal.
        Assert.InRange(Difference(taught.OnTable, untaught.OnTable), 0, 2);
        Assert.InRange(Difference(taught.InHand, untaught.InHand), 0, 2);
    }

    [Fact]
    public void The_word_of_the_card_lesson_covers_no_card_on_the_table_nor_the_one_picked_up()
    {
        var setup = TestSaves.BeforePrestige.AfterPrestige().Dealing((1, Common), (2, Legendary), (3, Rare)) with
        {
            HasTutorial = true,
        };
        using var game = TestGame.Start(setup with { Config = [.. setup.Config, ("Tutorials", CardLesson)] });
        var hand = game.Find<TutorialHand>();
        game.Advance(0.8);
        AssertClear(game, game.Find<CardTable>().Cards.Select(card => card.Node.Find("Face")!.WorldRect));

        game.Host.Click(hand.Node.WorldPosition);
        // The lesson's second step shows a new hand, so a hand other than the first marks that the
        // pick was taken.
        game.Until(() => game.Hand is { } next && next != hand);
        game.Advance(0.8);
        // Faces that are no longer active in the tree are left out, since a hidden card cannot be
        // covered.
        AssertClear(
            game,
            game.Find<CardTable>()
                .Cards.Select(card => card.Node.Find("Face")!)
                .Where(face => face.IsActiveInTree)
                .Select(face => face.WorldRect)
        );
    }

    private static void AssertClear(TestGame game, IEnumerable<Rect> cards)
    {
        var word = game.Find<TutorialTip>().Node.Children.Single().WorldRect;
        // Two rectangles overlap only if they do so on both axes. The comparisons are strict, so a
        // word that merely touches a card's edge passes.
        foreach (var card in cards)
            Assert.False(
                word.Left < card.Right && card.Left < word.Right && word.Top < card.Bottom && card.Top < word.Bottom,
                $"The word {word} covers the card {card}."
            );
    }

    /// <summary>
    /// The legendary card of the first choice, on the table and then picked up, as the lesson shows it; or, without
    /// the lesson, at the same moments, picked up when the player of the lesson picked it up.
    /// </summary>
    private static Sight Watch(string tutorials, (double OnTable, double Picked, double InHand)? moments)
    {
        var setup = TestSaves.BeforePrestige.AfterPrestige().Dealing((1, Common), (2, Legendary), (3, Rare)) with
        {
            HasTutorial = true,
        };
        using var game = TestGame.Start(setup with { Config = [.. setup.Config, ("Tutorials", tutorials)] });
        var hand = moments is null ? game.Find<TutorialHand>() : null;
        // In the taught run the third moment is not known yet; it is set below, once the second
        // hand has appeared, and before it is waited for.
        var (onTable, picked, inHand) = moments ?? (game.Clock.Real + 0.6, game.Clock.Real + 1.2, 0);
        game.Until(() => game.Clock.Real >= onTable);
        var card = game.Find<CardTable>().Cards.Single(card => card.Rarity == Legendary);
        var first = Middle(game, card);

        game.Until(() => game.Clock.Real >= picked);
        // With the lesson the click goes where the hand points, without it to the middle of the
        // legendary card, so both runs should pick up the same card.
        game.Host.Click(hand?.Node.WorldPosition ?? card.Node.WorldCenter);
        if (moments is null)
        {
            game.Until(() => game.Hand is { } next && next != hand);
            inHand = game.Clock.Real + 0.6;
        }
        game.Until(() => game.Clock.Real >= inHand);
        return new(first, Middle(game, card), (onTable, picked, inHand));
    }

    /// <summary>The middle of the card's face. The hand and the word lie over it on purpose, so they are left out.</summary>
    private static SKBitmap Middle(TestGame game, RunBonusCardView card)
    {
        var face = card.Node.Find("Face")!.WorldRect;
        // Cuts 15% off each side: a face 200 wide starting at 100 is read from 130 to 270. This
        // keeps the edges and what lies behind them out of the comparison.
        var middle = SKRectI.Round(
            SKRect.Create(
                face.Left + face.Width * 0.15f,
                face.Top + face.Height * 0.15f,
                face.Width * 0.7f,
                face.Height * 0.7f
            )
        );
        var pointers = game.FindAll<TutorialHand>()
            .Select(hand => hand.Node)
            .Concat(game.FindAll<TutorialTip>().Select(tip => tip.Node))
            .ToList();
        // The pointers are hidden only for the capture and shown again at once, because the taught
        // run still has to go on with its lesson.
        pointers.ForEach(node => node.Active = false);
        using var screen = Screen.Current.Capture();
        pointers.ForEach(node => node.Active = true);
        using var part = screen.Subset(middle);
        return SKBitmap.FromImage(part);
    }

    /// <summary>The mean difference of the two pictures' channels, out of 255.</summary>
    private static double Difference(SKBitmap first, SKBitmap second)
    {
        // Both pictures must have the same size, as the loops take their bounds from the first
        // alone. The sum is divided by three channels per pixel, so a picture whose red is off by
        // 6 everywhere scores 2.
        var total = 0L;
        for (var y = 0; y < first.Height; y++)
        for (var x = 0; x < first.Width; x++)
        {
            var (a, b) = (first.GetPixel(x, y), second.GetPixel(x, y));
            total += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
        }
        return total / (3.0 * first.Width * first.Height);
    }

    private sealed record Sight(SKBitmap OnTable, SKBitmap InHand, (double, double, double) Moments);
}
