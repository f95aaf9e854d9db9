using static Gloamtide.Tests.LabelInk;

namespace Gloamtide.Tests;

public sealed class DamageNumberCrowdTests
{
    private const double TapsPerSecond = 2.5;

    /// <summary>
    /// The busiest battle a player meets: the boss of level 51, a finger at 2.5 taps a second, a third of the hits
    /// critical and the automatic strikes running. A number that touches another bright one for most of the time that
    /// it is bright reads as part of it: one in seven may, and none may leave the screen or lie over the bars that the
    /// player reads beside the numbers.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void At_a_busy_boss_the_damage_numbers_stand_apart_and_clear_of_the_bars(int seed)
    {
        var shown = Watch(seed, clone: false, out var runTogether);

        Assert.True(shown.Count >= 150, $"Only {shown.Count} numbers were shown.");
        Assert.InRange(shown.Count(life => life.Critical) * 100 / shown.Count, 25, 42);
        Assert.True(runTogether * 7 <= shown.Count, $"{runTogether} of {shown.Count} numbers ran into another.");
        Assert.Equal(0, shown.Count(life => life.OffScreen));
        Assert.Empty(shown.Select(life => life.Covers).OfType<string>().Distinct());
    }

    /// <summary>The clone's numbers stand aside of the lamplighter's by its distance from him, and stay in sight.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Beside_the_shadow_clone_the_damage_numbers_stay_on_the_screen(int seed)
    {
        var shown = Watch(seed, clone: true, out _);

        Assert.True(shown.Count >= 300, $"Only {shown.Count} numbers were shown.");
        Assert.Equal(0, shown.Count(life => life.OffScreen));
        Assert.Empty(shown.Select(life => life.Covers).OfType<string>().Distinct());
    }

    // The numbers of 28 seconds at the boss, with the automatic strikes running.
    private static List<Life> Watch(int seed, bool clone, out int runTogether)
    {
        var lateRun = TestSaves.MidRun.Then(game =>
        {
            game.ReachLevel(51);
            game.Run(new GrantTapLevelsTransaction { Levels = 184 });
        });
        using var game = TestGame.Start(
            (lateRun with { Seed = seed })
                .AtBoss()
                // A boss that outlasts the measurement, so that every blow lands on it.
                .With(("Consts.hp_calc_modifier", "1000"))
        );
        // Numbers as wide as a player meets there: "346.93M", and a third of them critical with the base chance.
        game.AddPercent(AffixType.TapDamage, 1130);
        game.AddPercent(AffixType.CriticalChance, 28);
        game.UntilEnemy();
        if (clone)
            game.Grant(MechanicType.ShadowClone);
        var crowd = new LabelCrowd<Life>(game.Get<DamageValueEffect>().Node);
        var bars = new[] { "enemy_hp", "auto_tap_bar" }.ToDictionary(tag => tag, tag => Tagged(game, tag));
        var autoStrikes = false;

        for (var (next, end) = (game.Clock.Real, game.Clock.Real + 28); game.Clock.Real < end; )
        {
            if (game.Clock.Real >= next)
            {
                game.Host.Click(Stage.Aim);
                next += 1 / TapsPerSecond;
            }
            game.Host.Step();
            autoStrikes |= bars["auto_tap_bar"].Active;
            crowd.Watch(game, (label, life, box) =>
            {
                life.Critical = label.Node.Parent!.Name == "Critical";
                life.Covers ??= bars.Keys.FirstOrDefault(tag => Covered(bars[tag]).Any(part => Overlap(box, part) > 0));
            });
        }

        Assert.True(autoStrikes, "The automatic strikes never ran.");
        Assert.Equal(clone, game.Get<CharactersController>().HasClone);
        runTogether = crowd.RunTogether;
        return crowd.Ended;
    }

    private static Node Tagged(TestGame game, string tag) =>
        game.Stage.Subtree(includeInactive: true).Single(node => node.Get<TutorialTag>()?.Ident == tag);

    // The bar and all that is drawn with it, such as its word, while it is on show.
    private static IEnumerable<Rect> Covered(Node bar) =>
        bar.Subtree(includeInactive: false).Where(node => node.Size != Vector2.Zero).Select(node => node.WorldRect);

    private sealed class Life : LabelLife
    {
        public bool Critical { get; set; }

        /// <summary>The tag of the first bar that it lay over while it was bright.</summary>
        public string? Covers { get; set; }
    }
}
