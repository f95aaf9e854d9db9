/*
 * Opens information windows by clicks or through the visual action controller and reads back what
 * their nodes show. Each test starts its own game, in some cases with config values overridden so
 * that the expected numbers are fixed by the test itself. The window has to be opened before it is
 * looked up, and the game clock is advanced wherever a check depends on time passing.
 */
namespace Gloamtide.Tests;

public sealed class InfoWindowTests
{
    /// <summary>
    /// Progress runs between the special levels on either side: with a step of 25, level 30 lies
    /// between 25 and 50, so (30 - 25) / 25 = 0.2. Reaching 25 moves the target to 50 and empties
    /// the bar; at the maximum of 100 the target is shown as 0.
    /// </summary>
    [Theory]
    [InlineData(3, "Level 3 / 25", 3 / 25f)]
    [InlineData(25, "Level 25 / 50", 0)]
    [InlineData(30, "Level 30 / 50", 0.2f)]
    [InlineData(100, "Level 100 / 0", 0)]
    public void The_hero_window_counts_towards_the_next_special_level(int level, string text, float progress)
    {
        using var game = TestGame.Start(
            TestSaves.FirstLevel.Then(game => game.Hire(1, level)) with
            {
                Config =
                [
                    ("Consts.heroes_config.max_hero_level", "100"),
                    ("Consts.heroes_config.first_special_level", "25"),
                    ("Consts.heroes_config.base_special_levels_step", "25"),
                ],
            }
        );

        game.Click("Sir Halden");

        var window = game.Find<HeroInfoWindowView>();
        Assert.Contains(text, window.Texts);
        Assert.Equal(progress, window.Node.Find<Slider>()!.NormalizedValue, 0.001);
    }

    [Fact]
    public void The_skill_window_compares_this_level_with_the_next_and_opens_only_for_a_learned_skill()
    {
        using var game = TestGame.Start(
            TestSaves.BeforePrestige with
            {
                Config = [("Skills[3].effects.affixes[0].scale_config", "'100 * skill_level'")],
            }
        );
        game.Open(FooterTabs.Character);
        // Rows count from zero, so row 3 is the skill with id 4, whose effect Skills[3] overrides.
        // The three numbers must change together.
        var row = game.Rows<SkillListItem>()[3];
        game.Page.Find<ScrollView>()!.Reveal(row.Node);

        game.Click(row);
        // A second passes so that a window which opened late would still be caught.
        game.Advance(1);
        Assert.False(game.Get<IWindowsController>().HasActiveWindows);

        // Two levels give 100 * 2 = 200 for this level and 100 * 3 = 300 for the next.
        game.Run(new GrantSkillLevelsTransaction { SkillId = 4, Levels = 2 });
        game.Click(row);
        Assert.Equal(
            ["Your taps deal 200% more damage.", "Your taps deal 300% more damage."],
            game.Find<SkillInfoWindowView>().Texts.Where(text => text.StartsWith("Your taps"))
        );
    }

    [Fact]
    public void The_artifact_window_lists_every_affix_and_glows_once_it_is_up()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige);
        var artifact = game.FindArtifact();
        game.Open(FooterTabs.Artifacts);

        game.Click(game.Find<ArtifactListItem>());
        var window = game.Find<ArtifactInfoWindowView>();
        Assert.Equal(artifact.Lib.Affixes.Count, window.Node.FindAll<AffixItem>().Count);
        Assert.Null(window.Node.Find<RarityFrame>()!.Effect);

        game.Advance(0.5);
        Assert.NotNull(window.Node.Find<RarityFrame>()!.Effect);

        game.Click(window.Node.Require<WindowFrame>().CloseButton);
        game.Until(() => window.IsDestroyed, limitSeconds: 1);
    }

    [Fact]
    public void A_message_takes_its_heading_and_its_text_from_one_key()
    {
        using var game = TestGame.Start();

        game.Get<IVisualActionController>().RunVisual(new InfoVisualData { MessageLocale = "storm" });

        Assert.Equal(["storm_header", "storm_text"], game.Find<InfoWindowView>().Texts);
    }

    [Fact]
    public void A_long_message_makes_its_window_taller()
    {
        using var game = TestGame.Start();
        var words = string.Join(' ', Enumerable.Repeat("storm", 80));

        game.Get<IVisualActionController>().RunVisual(new InfoVisualData { MessageLocale = words });
        game.Advance(1);

        var window = game.Find<InfoWindowView>().Node;
        // The last label holds the body text. Its bottom must stay 66 above the window's bottom,
        // so a taller text has to push the window's edge down with it.
        var text = window.FindAll<Label>()[^1].Node;
        Assert.InRange(text.Height, 300, 1000);
        Assert.Equal(66, window.WorldRect.Bottom - text.WorldRect.Bottom, 0.5);
    }
}
