namespace Gloamtide.Tests;

/// <summary>A player's road by clicks alone, through the windows that it meets, with nothing logged as a fault.</summary>
public sealed class JourneyTests
{
    private const double Minutes = 60;

    [Fact]
    public void A_new_player_learns_forges_buys_links_and_carries_on_on_a_second_device_by_clicks()
    {
        using var game = TestGame.Boot(TestSaves.FirstStart);
        game.Host.FrameTime = TimeSpan.FromSeconds(0.05);
        var journey = new Journey(game);

        journey.Begin();
        journey.PlayUntil(() => journey.Played > 12 * Minutes, limitSeconds: 13 * Minutes);
        Assert.True(game.Get<ITutorial>().IsChainCompleted(2));
        Assert.True(game.Get<IEquipment>().MaxItemLevel > 0);
        game.BuyPack("gems_100_first");
        game.CloseShop();
        game.Link();
        var (level, gems) = (game.Level, game.Gems);
        var faults = Faults(game);
        game.Quit();

        using var second = TestGame.Boot(game.SecondDevice() with { HasConsented = false, HasTutorial = true });
        var carriedOn = new Journey(second);
        carriedOn.Begin();
        Assert.Equal((level, gems), (second.Level, second.Gems));
        carriedOn.PlayUntil(() => second.Level > level, limitSeconds: 5 * Minutes);

        Assert.Empty(faults.Concat(Faults(second)));
        Assert.DoesNotContain(game.Events("start_task"), data => ((string?)data?["event"] ?? "").EndsWith("_skip"));
    }

    [Fact]
    public void A_player_at_the_wall_turns_the_tide_keeps_a_card_and_finds_an_artifact_by_clicks()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige);
        var journey = new Journey(game);

        journey.TurnTheTide();
        journey.ToTheFirstArtifact(limitSeconds: 10 * Minutes);

        Assert.True(game.Get<IRunBonusRuntimeController>().HasActiveBonus);
        Assert.Single(game.Get<IArtifacts>().Each);
        Assert.Empty(Faults(game));
    }

    /// <summary>Errors in the log, and reports to the crash reporter, whose log lines go only with a report.</summary>
    private static List<string> Faults(TestGame game) =>
        [
            .. game.Host.Errors.Select(error => error.ToString()),
            .. game
                .Services.CrashReporter.Journal.Read()
                .Where(line => (string?)line["kind"] != "log")
                .Select(line => $"{line["kind"]}: {line["message"]}"),
        ];
}
