using static Gloamtide.Tests.LabelInk;

namespace Gloamtide.Tests;

public sealed class DamageNumberStormTests
{
    /// <summary>Bright enough to read.</summary>
    private const float Fresh = 0.5f;

    /// <summary>How long a number must stand clear of those drawn over it to be read.</summary>
    private const double ReadingTime = 0.1;

    [Theory]
    [InlineData(8)]
    [InlineData(10)]
    public void A_storm_of_taps_on_a_boss_leaves_nearly_every_damage_number_readable(int tapsPerSecond)
    {
        using var game = TestGame.Start(TestSaves.MidRun.Then(game => game.ReachLevel(35)).AtBoss());
        // Numbers as wide as a player meets there.
        game.AddPercent(AffixType.TapDamage, 6000);
        game.UntilEnemy();
        var numbers = game.Get<DamageValueEffect>().Node;
        var lives = new Dictionary<NumberLabel, Life>();
        var ended = new List<Life>();

        // A finger's rhythm is uneven: a quick tap, then a slower one.
        var gap = 1.0 / tapsPerSecond;
        var (next, end, taps) = (game.Clock.Real, game.Clock.Real + 12, 0);
        while (game.Clock.Real < end)
        {
            if (game.Clock.Real >= next)
            {
                game.Host.Click(Stage.Aim);
                next += gap * (taps++ % 2 == 0 ? 0.85 : 1.15);
            }
            game.Host.Step();

            // A number that faded, or came back out of the pool, has ended a life.
            foreach (var label in numbers.FindAll<NumberLabel>())
                if (lives.TryGetValue(label, out var life) && (Alpha(label) == 0 || Alpha(label) > life.Alpha))
                {
                    ended.Add(life);
                    lives.Remove(label);
                }
            var shown = numbers.FindAll<NumberLabel>().Where(label => Alpha(label) > 0).ToList();
            var fresh = shown.Where(label => Alpha(label) >= Fresh).ToList();
            foreach (var number in shown)
            {
                var life = lives.TryGetValue(number, out var known) ? known : lives[number] = new();
                life.Alpha = Alpha(number);
                if (life.Alpha < Fresh)
                    continue;
                var box = Box(number);
                var covered = fresh.Where(other => DrawnAbove(other, number)).Sum(other => Overlap(box, Box(other)));
                if (covered <= box.Width * box.Height / 4)
                    life.Clear += game.Host.FrameTime.TotalSeconds;
            }
        }

        var unread = ended.Count(life => life.Clear < ReadingTime);
        Assert.True(ended.Count >= 11 * tapsPerSecond, $"Only {ended.Count} numbers were shown.");
        Assert.True(unread <= ended.Count / 8, $"{unread} of {ended.Count} numbers could not be read.");
    }

    // The spawners draw in their order, and each its newest number last.
    private static bool DrawnAbove(NumberLabel other, NumberLabel number) =>
        (IndexOf(other.Node.Parent!), IndexOf(other.Node)).CompareTo(
            (IndexOf(number.Node.Parent!), IndexOf(number.Node))
        ) > 0;

    private static int IndexOf(Node node)
    {
        var siblings = node.Parent!.Children;
        for (var i = 0; i < siblings.Count; i++)
            if (siblings[i] == node)
                return i;
        return -1;
    }

    private sealed class Life
    {
        public float Alpha { get; set; }

        public double Clear { get; set; }
    }
}
