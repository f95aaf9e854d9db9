/*
 * Taps at a boss for ten seconds on two screen shapes and checks the damage numbers after each
 * frame. Box turns each visible label into an upright rectangle, Within holds it against the
 * stage, and Overlap compares each pair once. A single collision in a single frame fails the test.
 */
namespace Gloamtide.Tests;

public sealed class DamageNumberLayoutTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    public void At_a_busy_boss_no_two_damage_numbers_in_the_air_run_into_one_another(int width, int height)
    {
        using var game = TestGame.Start(
            TestSaves.MidRun.Then(game => game.ReachLevel(50)).AtBoss() with
            {
                BeforeBoot = _ => Screen.Current.Resize(width, height),
            }
        );
        // Wide numbers, and every third tap a critical one, as late in a first run.
        game.AddPercent(AffixType.TapDamage, 60_000);
        game.AddPercent(AffixType.CriticalChance, 35);
        game.UntilEnemy();
        var numbers = game.Get<DamageValueEffect>().Node;
        var screen = game.Stage.WorldRect;

        var (most, next, end, taps) = (0, game.Clock.Real, game.Clock.Real + 10, 0);
        while (game.Clock.Real < end)
        {
            if (game.Clock.Real >= next)
            {
                // The aim cycles through 40 units left, the middle and 40 right.
                game.Host.Click(Stage.Aim + new Vector2(taps % 3 * 40 - 40, 0));
                // Nine taps a second on average, but unevenly spaced: gaps of about 0.089 and
                // 0.133 seconds take turns.
                next += 1.0 / 9 * (taps++ % 2 == 0 ? 0.8 : 1.2);
            }
            game.Host.Step();

            // A label is hidden if either its own or its node's opacity is zero, so the product is
            // tested.
            var shown = numbers
                .FindAll<NumberLabel>()
                .Where(label => label.Node.Opacity * label.Opacity > 0)
                .Select(label => (label.Text, Box: Box(label)))
                .ToList();
            most = Math.Max(most, shown.Count);
            foreach (var (text, box) in shown)
                Assert.True(Within(box, screen), $"\"{text}\" at {box} leaves the screen.");
            for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(
                    Overlap(shown[i].Box, shown[j].Box),
                    $"\"{shown[i].Text}\" at {shown[i].Box} runs into \"{shown[j].Text}\" at {shown[j].Box}."
                );
        }
        // Without this, a battle that showed few numbers would pass with nothing to collide.
        Assert.True(most >= 5, $"At most {most} numbers were in the air at once.");
    }

    /// <summary>The upright box around a number's figures as drawn: a capital high, turned with a tilted one.</summary>
    private static Rect Box(NumberLabel label)
    {
        var world = label.Node.WorldMatrix;
        var ink = label.InkSize;
        Vector2[] corners =
        [
            new(-ink.X / 2, -ink.Y / 2),
            new(ink.X / 2, -ink.Y / 2),
            new(ink.X / 2, ink.Y / 2),
            new(-ink.X / 2, ink.Y / 2),
        ];
        // The corners lie around the label's centre and are moved, scaled and turned with it. Ink
        // of 100 by 40 turned a quarter gives a box of 40 by 100.
        var placed = corners.Select(corner => Vector2.Transform(corner, world)).ToList();
        var min = placed.Aggregate(Vector2.Min);
        return new(min, placed.Aggregate(Vector2.Max) - min);
    }

    private static bool Within(Rect box, Rect area) =>
        box.Left >= area.Left && box.Right <= area.Right && box.Top >= area.Top && box.Bottom <= area.Bottom;

    /// <summary>
    /// Strict comparisons: boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
