/*
 * Checks how a tutorial veil and the game beneath it affect each other: a boss's countdown runs
 * on, presses are swallowed without sound or effect, and the veil's colour comes from the graph or
 * a default. A veil is raised directly with ShowOverlay, whose token the test holds to its end, by
 * a graph played through TutorialGraphs, or by the shipped lesson of a first-level save.
 */
namespace Gloamtide.Tests;

public sealed class VeilTests
{
    [Fact]
    public void A_bosss_countdown_runs_on_under_a_lessons_veil()
    {
        using var game = TestGame.Start(Arena.Plain.AtBoss());
        using var veil = game.Stage.Find<TutorialView>()!.ShowOverlay(this).Token;

        // Beating the boss would end this wait too, so the sound checked next is what tells that
        // the time ran out.
        game.Until(() => !game.Enemy.IsBoss, limitSeconds: 5.5);
        Assert.True(game.Hears(SoundNames.BOSS_LOSE));
    }

    /// <summary>
    /// An empty color leaves _color out of both units, which then use their default. The other row
    /// is read as red, green, blue, alpha: its last pair, 0x80, is 128 of 255, an alpha of about
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 0, 0.65f)]
    [InlineData(", _color: '#12345680'", 0x12 / 255f, 0x34 / 255f, 0x56 / 255f, 0x80 / 255f)]
    public void A_lessons_veils_are_black_at_two_thirds_unless_the_graph_gives_its_own_colour(
        string color,
        float r,
        float g,
        float b,
        float a
    )
    {
        using var game = TestGame.Start(Arena.Plain);
        using var graphs = new TutorialGraphs(game);
        // The long wait at the end keeps both veils up while they are measured.
        graphs.Play(
            $"['Start', {{ ShowOverlay: null{color} }}, {{ SpawnOverlay: {{ GetTag: 'footer_pages' }}{color} }}, "
                + "{ WaitSeconds: 100 }]"
        );
        var pages = TutorialTag.GetTags("footer_pages").Single().Node;
        var spawned = pages.Find("OverlayImage")!;

        Assert.Equal(new Color(r, g, b, a), Drawn(graphs.View.Root.Find("Overlay")!));
        Assert.Equal(new Color(r, g, b, a), Drawn(spawned));
        Assert.Equal(pages.WorldRect, spawned.WorldRect);
    }

    [Fact]
    public void A_tap_on_the_veil_over_the_enemy_is_taken_and_answered_by_nothing()
    {
        using var game = TestGame.Start(Arena.Plain);
        var view = game.Stage.Find<TutorialView>()!;
        using var veil = view.ShowOverlay(this).Token;
        var hand = view.Root.Add(TutorialHand.Build());
        var tip = view.Root.Add(TutorialTip.Build("tip/tutorial_tap_upgrade"));
        game.Advance(1);
        var health = game.EnemyHp;

        game.Host.Click(game.Find<EnemyView>().Node.WorldCenter);
        var isHeard = game.Hears(SoundNames.CLICK_NEUTRAL);
        var (hands, tips) = (0f, 0f);
        // Keeps the largest scale seen over ten frames, because a swell that had shrunk back by
        // the last one would otherwise be missed. A peak of exactly 1 means that neither grew.
        for (var frame = 0; frame < 10; frame++, game.Host.Step())
            (hands, tips) = (Math.Max(hands, hand.Scale.X), Math.Max(tips, tip.Scale.X));

        Assert.Equal(health, game.EnemyHp);
        Assert.False(isHeard);
        Assert.Equal(1, hands);
        Assert.Equal(1, tips);
    }

    [Fact]
    public void A_press_on_the_veiled_pages_buys_nothing_and_is_answered_by_nothing()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel with { HasTutorial = true });
        var word = game.Get<ILocalization>().GetLocale("tutorial_tap_upgrade");
        game.TapUntil(() => game.Shows(word) && game.Hand is not null);
        game.Advance(1);
        var (hand, gold) = (game.Hand!, game.Gold);

        // The companion's hire, beside the row that the lesson points at.
        game.Host.Click(
            game.Stage.FindAll<TutorialTag>().First(tag => tag.Ident == "hero_1_upgrade_button").Node.WorldCenter
        );
        var isHeard = game.Hears(SoundNames.CLICK_NEUTRAL);
        var swell = 0f;
        for (var frame = 0; frame < 10; frame++, game.Host.Step())
            swell = Math.Max(swell, hand.Node.Scale.X);

        Assert.False(isHeard);
        Assert.Equal(1, swell);
        Assert.Equal(gold, game.Gold);
        // A hero that was not hired may have no entry at all, so a missing one counts as level 0.
        Assert.Equal(0, game.Get<IHeroes>().Each.GetValueOrDefault(1)?.Level ?? 0);
    }

    /// <summary>
    /// Multiplies fill by tint, so the comparison holds whichever of the two carries the veil's
    /// colour.
    /// </summary>
    private static Color Drawn(Node veil) => veil.Require<Panel>().Fill * veil.Require<Panel>().Color;
}
