/*
 * Checks the journals that the local analytics, crash reporting and attribution services keep,
 * rather than the calls made to them. Each test brings a game to a certain point of its start,
 * reads the journal lines as JSON and compares names, kinds or user ids.
 */
namespace Gloamtide.Tests;

/// <summary>What a start tells analytics and the crash reporter.</summary>
public sealed class BootReportTests
{
    [Fact]
    public void A_good_start_reports_each_operation_once_and_in_order()
    {
        string[] expected =
        [
            "firebase_initialized",
            "auth_complete",
            "config_ready",
            "privacy_policy_progress",
            "ads_ready",
            "save_startup_complete",
            "model_complete",
            "load_main_scene_start",
            "splash_complete",
            "main_scene_boot_start",
            "init_complete",
        ];

        using var game = TestGame.Start();

        var sent = game.Services.ProductAnalytics.Journal.Read().Select(line => (string?)line["name"]).ToList();
        // Other events may come in between, as the filter drops them. Repeats of an expected name
        // stay in the list, so an event sent twice fails the test just as a wrong order does.
        Assert.Equal(expected, sent.Where(expected.Contains));
        Assert.DoesNotContain("privacy_policy_initialized", sent);
    }

    [Fact]
    public void Only_the_third_retry_of_a_process_is_escalated()
    {
        using var game = TestGame.Boot(
            TestSaves.FirstLevel with
            {
                ExpectedErrors = [nameof(TrustedTimeUnavailableException)],
            }
        );
        game.Services.HttpSwitches.Offline = true;
        var escalations = new List<int>();

        for (var retry = 0; retry < 4; retry++)
        {
            game.Until(() => game.BootError == BootErrorText.AUTH_CHECK_INTERNET_ERROR_TEXT);
            game.Click("RETRY");
            // The journal is read whole each time, so the counts are running totals: a single
            // escalation at the third retry gives 0, 0, 1, 1. Lines of the kind "log" are left
            // out, as they may carry the same tag.
            escalations.Add(
                game.Services.CrashReporter.Journal.Read()
                    .Count(line => $"{line["message"]}".Contains("[SoftRebootCritical]") && $"{line["kind"]}" != "log")
            );
        }

        Assert.Equal([0, 0, 1, 1], escalations);
    }

    [Fact]
    public void Attribution_stays_silent_until_it_is_run_and_then_reports_one_launch_under_the_player()
    {
        using var game = TestGame.Start();
        var (journal, auth) = (game.Services.Attribution.Journal, game.Get<IAuth>());
        var operation = game.Get<Container>().Create<AppsFlyerBootOperation>();
        Assert.Empty(journal.Read());

        game.Host.Run(operation.ExecuteAsync(auth));
        // The second run must add no line, or Assert.Single fails.
        game.Host.Run(operation.ExecuteAsync(auth));

        Assert.Equal(auth.UserId, (string?)Assert.Single(journal.Read())["user_id"]);
    }
}
