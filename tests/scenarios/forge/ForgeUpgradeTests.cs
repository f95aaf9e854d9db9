/*
 * Plays the forge's upgrade window through its buttons: steps are bought with scrap, their waits
 * skipped by ad or gems, and the next level confirmed. The tests share one config whose odds and
 * waits come from Level, so the expected numbers follow from it. OpenWindow starts each game and
 * opens the window, and State and Odds read what it then shows.
 */
using static Gloamtide.Tests.ForgePlay;
using static Gloamtide.UI.ForgeUpgradeWindowView;

namespace Gloamtide.Tests;

public sealed class ForgeUpgradeTests
{
    /// <summary>
    /// Gems are priced by the begun minute, and an ad takes off half of a step's wait. Level 2
    /// spreads 20 minutes over two steps, so one step waits 600 seconds and an ad skips 300.
    /// </summary>
    private static GameSetup Rich { get; } =
        Quiet.WithForge(2).Then(game => game.Give(game.Consts.ScrapID, 1000)) with
        {
            Config =
            [
                ("Consts.forge_config.skip_time_sec", "'waiting_time_seconds / 2'"),
                ("Consts.forge_config.speed_up_cost", "'ceil(seconds_to_buy / 60)'"),
                (
                    "Consts.forge_config.by_level",
                    $"{{ 1: {Level(90, 1)}, 2: {Level(80, 20)}, 3: {Level(70, 80)}, 4: {Level(60, 1)} }}"
                ),
            ],
        };

    [Fact]
    public void Steps_bought_and_waits_skipped_lead_to_better_odds_and_a_longer_wait()
    {
        using var game = OpenWindow(Rich.Then(game => game.GiveGems(100)));
        var gems = game.Gems;
        Assert.Equal(("20%", "30%"), Odds(game));
        Assert.True(game.Shows("You have"));

        game.Click("forge_buy_milestone");
        Assert.True(game.Shows("Skip 5 min"));
        game.Click("forge_skip_ad");
        game.WatchAd();
        game.Advance(1);
        // The ad leaves 300 of the 600 seconds. Anything from 241 to 300 rounds up to five
        // minutes, which is why the skip below costs exactly 5 gems.
        Assert.InRange(game.Forge.IsReadyToUpgrade().SecondsLeft, 241, 300);
        Assert.Null(game.Clickable("forge_skip_ad"));
        game.Click("forge_skip_gems");
        game.Click("forge_buy_milestone");
        Assert.Equal((gems - 5, (Digit)900), (game.Gems, game.Scrap));
        Assert.True(game.Shows("Skip 5 min"));

        game.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Until(() => State(game) == UpgradeState.Ready, limitSeconds: 2);
        game.Click("forge_upgrade_confirm");
        Assert.Equal(("30%", "40%"), Odds(game));

        game.Click("forge_buy_milestone");
        Assert.True(game.Shows("Skip 20 min"));
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Advance(1.1);
        // Level 3 spreads 80 minutes over two steps, so 10 minutes fill a quarter of this step's
        // 40.
        Assert.Equal(0.25, game.Find<TimedProgressBar>().Node.Require<Slider>().Value, 0.01);
    }

    [Fact]
    public void A_double_tap_buys_one_step_and_nothing_else()
    {
        using var game = OpenWindow(Rich);
        var button = game.Clickable("forge_buy_milestone")!;

        game.Click(button);
        // The second tap goes to the same spot and not to the button itself, so it lands on
        // whatever the window has there by then.
        game.Host.Click(button.WorldCenter);
        game.Advance(1);

        Assert.Equal((1, (Digit)950), (game.Forge.Milestone, game.Scrap));
        Assert.NotNull(game.Clickable("forge_skip_ad"));
    }

    [Fact]
    public void A_wait_goes_on_while_the_game_is_closed()
    {
        using var game = OpenWindow(Rich);
        game.Click("forge_buy_milestone");

        // One step waits 10 minutes: after 6 it still runs, after 12 it is over. That gives Idle
        // and not Ready, because the second step has not been bought.
        foreach (var expected in new[] { UpgradeState.Waiting, UpgradeState.Idle })
        {
            game.Restart(TimeSpan.FromMinutes(6));
            game.Leave("offline_collect");
            game.Open(FooterTabs.Items);
            game.Click("forge_upgrade_button");
            Assert.Equal(expected, State(game));
        }
    }

    [Fact]
    public void A_step_needs_scrap_and_a_level_above()
    {
        using var game = OpenWindow(Quiet.WithForge(3) with { Config = Rich.Config });
        var button = game.Find<ForgeUpgradeWindowView>().Node.Find<PriceButton>()!.Button;
        Assert.False(button.Interactable);

        game.Give(game.Consts.ScrapID, 50);
        Assert.True(button.Interactable);

        // This takes the forge to level 4, the last in the config, so both odds are the same and
        // there is no step to buy.
        game.Run(new UpgradeForgeTransaction());
        game.Restart();
        game.Click("forge_upgrade_button");
        Assert.False(game.Find<ForgeUpgradeWindowView>().Node.Find<PriceButton>()!.Button.Interactable);
        Assert.Equal(("40%", "40%"), Odds(game));
    }

    private static string Level(int common, int minutes) =>
        $"{{ drop: {{ Common: {common}, Uncommon: {100 - common} }}, upgrade_cost: 100, waiting_time: {minutes}, milestones_count: 2 }}";

    private static TestGame OpenWindow(GameSetup setup)
    {
        var game = AtTheForge(setup);
        game.Click("forge_upgrade_button");
        game.Advance(0.5);
        return game;
    }

    private static UpgradeState State(TestGame game) => game.Find<ForgeUpgradeWindowView>().State;

    private static (string, string) Odds(TestGame game) =>
        game.FindAll<RarityUpgradeView>().Single(row => row.Rarity == RarityExtended.Uncommon).Texts;
}
