/*
 * Covers the footer: which page opens at the start, what a locked page does, how pages scroll and
 * what the multiplier keeps over a restart. Tests press the real buttons and then compare the tabs
 * controller with the page on screen. The page left open is kept in the `last_tab` preference,
 * which can be written before boot to stage a saved choice.
 */
namespace Gloamtide.Tests;

public sealed class FooterTests
{
    [Fact]
    public void The_game_opens_on_the_heroes_and_later_on_the_page_that_was_left_open()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige);
        Assert.Equal(FooterTabs.Heroes, game.Tabs.ActiveTab);

        game.Open(FooterTabs.Character);
        // The second press on the open page must leave no trace: the journal below holds a single
        // switch.
        game.Open(FooterTabs.Character);
        game.Restart();

        Assert.Equal(FooterTabs.Character, game.Tabs.ActiveTab);
        Assert.IsType<CharacterTab>(game.Page.Get<FooterTab>());
        // The journal spans both launches. A login has no previous page, which is written as "none
        // 0".
        Assert.Equal(
            ["login none 0 heroes 3", "switch heroes 3 character 7", "login none 0 character 7"],
            from line in game.Services.ProductAnalytics.Journal.Read()
            where (string?)line["name"] == "tab_changed"
            let data = line["properties"]!
            select $"{data["source"]} {data["previous_tab"]} {data["previous_tab_id"]} {data["tab"]} {data["tab_id"]}"
        );
    }

    [Fact]
    public void A_notch_of_the_wheel_moves_every_page_as_far_as_a_list()
    {
        using var game = TestGame.Start(TestSaves.LateRun);
        // Returns the offset as the distance moved, which holds for a view that starts at zero.
        // The second of play gives the scroll time to finish.
        var notch = (ScrollView view) =>
        {
            game.Host.Wheel(view.Node, -1);
            game.Advance(1);
            return view.Offset;
        };

        var list = notch(game.Page.Find<ScrollView>()!);
        game.Open(FooterTabs.Character);
        var page = notch(game.Page.Find<ScrollView>()!);

        // Two pages that did not move at all would otherwise pass as equal.
        Assert.True(list > 0);
        Assert.Equal(list, page);
    }

    /// <summary>
    /// Artifacts is locked on this save and still comes back, while the shop and the unknown value
    /// 99 have no button and fall back to the heroes.
    /// </summary>
    [Theory]
    [InlineData(FooterTabs.Artifacts, FooterTabs.Artifacts)]
    [InlineData(FooterTabs.Shop, FooterTabs.Heroes)]
    [InlineData((FooterTabs)99, FooterTabs.Heroes)]
    public void A_saved_page_is_restored_even_when_locked_but_not_when_it_has_no_button(
        FooterTabs saved,
        FooterTabs shown
    )
    {
        using var game = TestGame.Start(
            TestSaves.FirstLevel with
            {
                BeforeBoot = _ => Prefs.SetInt("last_tab", (int)saved),
            }
        );

        Assert.Equal(shown, game.Tabs.ActiveTab);
    }

    [Fact]
    public void A_locked_page_says_what_opens_it_and_opens_in_play()
    {
        using var game = TestGame.Start();
        var artifacts = game.Tabs.GetTab<ArtifactsTab>()!;

        game.Open(FooterTabs.Artifacts);
        Assert.Equal(FooterTabs.Heroes, game.Tabs.ActiveTab);
        Assert.StartsWith("Shore level", game.Find<AdaptiveMessage>().Text);

        game.ReachLevel(200);
        game.Open(FooterTabs.Artifacts);
        Assert.True(artifacts.IsActive);
        // The title must be the only text left on the button, so a remaining lock text would fail
        // `Single`.
        Assert.Equal(
            "Artifacts",
            Assert.Single(game.FindAll<TabButton>().Single(button => button.Type == artifacts.Type).Texts)
        );
    }

    [Fact]
    public void A_page_that_fails_to_start_is_reported_once_and_the_game_goes_on()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel with { ExpectedErrors = ["No such page"] });
        var page = new BrokenTab();
        Scenes.Current.Active!.Add(new Node().Attach(page));

        // Loading and showing are both run on the broken page, yet only one report may come of it,
        // and the page must still become active.
        game.Host.Run(page.Preload());
        game.Host.Run(page.Show());

        Assert.True(page.IsActive);
        Assert.Single(game.Services.CrashReporter.Journal.Read(), report => report.ToString().Contains("No such page"));
    }

    [Theory]
    [InlineData(10, "x10", 10)]
    [InlineData(MultipleBuyItem.Max, "x1", 1)]
    public void A_numbered_multiplier_survives_a_restart_and_max_falls_back_to_one(int chosen, string lit, int levels)
    {
        using var game = TestGame.Start();
        game.Click($"heroes_mod_{chosen}");

        game.Restart();

        // The lit button and the modifier are checked separately, since one could be restored
        // without the other.
        Assert.Equal([lit], game.Rows<MultipleBuyItem>().Single(item => item.Toggle.IsOn).Texts);
        Assert.Equal(levels, game.Page.Find<MultipleBuyPanel>()!.Modifier.Max);
    }

    [Fact]
    public void The_tutorial_can_put_the_multiplier_back_to_one()
    {
        using var game = TestGame.Start();
        game.Click("heroes_mod_100");

        game.Get<ITabIndexProvider>().ResetMultiplier();

        Assert.Equal(1, game.Page.Find<MultipleBuyPanel>()!.Modifier.Max);
    }

    private sealed class BrokenTab : FooterTab
    {
        public override FooterTabs Type => FooterTabs.Pets;

        /// <summary>
        /// Throws before any task exists, so the error comes straight out of the call and not from
        /// awaiting its result.
        /// </summary>
        protected override Task Initialize() => throw new InvalidOperationException("No such page");
    }
}
