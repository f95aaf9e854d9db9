/*
 * Checks whom start-up signs in: a new or returning anonymous player, a linked one, or nobody when
 * it has to refuse. Tests quit or kill a game, change a service or its stored data, launch again
 * and compare user id, level and cloud. Quitting lets progress go up, while killing keeps the
 * latest play on the device only. Faults are set on the game that Launch returns, before the host
 * runs on, so they meet the sign-in of that start.
 */
using static Gloamtide.Saves.ProgressComparisonChoice;

namespace Gloamtide.Tests;

public sealed class SignInTests
{
    [Fact]
    public void A_first_start_is_anonymous_and_new_and_the_next_one_is_the_same_player()
    {
        using var game = TestGame.Start();
        var id = game.UserId;
        // SignIn joins the values in the order of the keys: the result, then 1 for a new user,
        // then 1 for an anonymous one.
        Assert.Equal("fallback_anonymous 1 1", game.SignIn("result", "is_new_user", "final_user_is_anonymous"));

        game.Restart();
        game.Click("settings_button");

        game.Until(() => game.Shows($"ID: {id}"));
        Assert.Equal("0 anonymous_existing_session", game.SignIn("is_new_user", "is_new_user_resolution"));
        // Start-up does try the profile and reports that attempt as cancelled, but since nobody
        // pressed the link button or was linked, no link result follows.
        Assert.Equal(
            ["Canceled Canceled none"],
            game.Reported(
                "native_account_link_attempt_finished",
                "result_status",
                "native_sign_in_status",
                "credential_status"
            )
        );
        Assert.Empty(game.LinkResults);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_the_start_asks_for_a_connection_and_a_retry_loses_no_player(bool hasPlayed)
    {
        using var game = hasPlayed ? TestGame.Start(TestSaves.FirstLevel.AtLevel(10)) : TestGame.Boot();
        game.Kill();

        game.Launch().Services.Identity.Switches.Offline = true;
        game.Until(() => game.BootError is not null);
        Assert.Equal("CHECK INTERNET CONNECTION", game.BootError);

        game.Services.Identity.Switches.Offline = false;
        game.Click("RETRY");
        // A player who had not played yet comes out at level 1, one who had at level 10: the
        // failed start must not have replaced the save.
        Assert.Equal(hasPlayed ? 10 : 1, game.UntilPlaying().Level);
    }

    [Fact]
    public void An_anonymous_user_whom_the_service_has_forgotten_is_replaced_and_plays_on_with_their_save()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel.AtLevel(10));
        var id = game.UserId;
        // The identity service forgets its users, while the device keeps its save and the old
        // user's session.
        Directory.Delete(Path.Combine(game.CloudFolder, "accounts"), recursive: true);

        game.Restart();

        Assert.Equal(
            ["1 startup_fallback_anonymous"],
            game.Reported("auth_startup_uid_transition", "uid_changed", "flow")
        );
        Assert.Equal("0 fallback_existing_user", game.SignIn("is_new_user", "is_new_user_resolution"));
        // The id changes but the level does not, so the new user must have taken over the old
        // one's save, as the log line confirms.
        Assert.NotEqual(id, game.UserId);
        Assert.Equal(10, game.Level);
        Assert.Contains(game.Host.Logged, entry => entry.Message.Contains("Took up the progress"));
    }

    [Fact]
    public void A_profile_is_new_only_on_the_device_that_first_signs_in_with_it()
    {
        using var first = TestGame.Start(TestSaves.FirstLevel.Linked());
        Assert.Equal("1 first_sign_in", first.SignIn("is_new_user", "is_new_user_lookup_status"));
        first.Restart();
        // The device remembers the profile from its first sign-in, so no lookup is made.
        Assert.Equal("0 skipped_due_existing_hint", first.SignIn("is_new_user", "is_new_user_lookup_status"));
        first.Quit();

        using var second = TestGame.Start(first.SecondDevice());

        // Without that memory the second device has to look the profile up, and finds that the
        // account exists.
        Assert.Equal("0 existing_user", second.SignIn("is_new_user", "is_new_user_lookup_status"));
    }

    [Fact]
    public void A_silent_sign_in_that_times_out_once_costs_a_linked_player_nothing_not_even_what_was_never_uploaded()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel.Linked().AtLevel(10));
        var id = game.UserId;
        game.Restart();
        game.ReachLevel(12);
        game.Kill();

        // Eleven seconds is long enough to run the silent sign-in into its time-out. The game then
        // starts as a fresh anonymous player at level 1, with the linked player's level 12 put in
        // the archive.
        game.Launch().Services.GameServices.Switches.DelaySeconds = 11;
        game.UntilPlaying();
        Assert.Equal((false, 1), (game.IsLinked, game.Level));
        Assert.Equal("native_silent_native_sign_in_timeout", game.SignIn("error_site"));
        Assert.Equal([12], game.ArchivedLevels);
        game.Quit();

        // Back with the profile, the save that was never uploaded is the account's again, and goes up before the
        // anonymous game is compared with it.
        game.Launch();
        // The comparison sets the anonymous level 1 against the account's 12, and has the cloud
        // selected beforehand.
        Assert.Equal(UseCloud, game.Preselected);
        game.Choose(UseCloud);

        Assert.Equal((id, 12), (game.UserId, game.Level));
        Assert.Equal(12, game.LevelInCloud);
        Assert.Equal(["success conflict_switch"], game.LinkResults);
    }

    [Fact]
    public void A_build_without_its_client_id_refuses_to_start_rather_than_sign_a_linked_player_out()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel.Linked());
        game.Quit();

        game.Expect("[AUTH] Anonymous fallback is blocked", "[AUTH] Native authorization failed");
        // The configuration is taken away only after the launch, so the player was linked properly
        // and this start alone lacks it.
        game.Launch().Services.GameServices.IsConfigured = false;
        game.Until(() => game.BootError is not null);

        // IsLinked stays true: the start is refused, and the link is left for a later one to use.
        Assert.Equal(("AUTHORIZATION FAILED", true), (game.BootError, game.IsLinked));
        Assert.Equal("native_provider_not_configured_anonymous_creation_blocked", game.SignIn("error_site"));
    }

    [Fact]
    public void A_first_upload_that_failed_is_made_up_for_at_the_next_start()
    {
        using var game = LinkedAtStartWithoutItsUpload();
        game.Kill();

        // The cloud fault is not lifted by hand. The test relies on a new launch starting without
        // it, so that the pending upload can land.
        game.Restart();

        Assert.Equal(10, game.LevelInCloud);
        Assert.Equal(["failed first_link", "success first_link"], game.LinkResults);
    }

    [Fact]
    public void A_first_upload_that_later_ones_have_overtaken_never_replaces_another_devices_progress()
    {
        using var game = LinkedAtStartWithoutItsUpload();
        // Lifted within the same run, the fault no longer stops ordinary uploads, yet the first
        // upload of the link is still marked as pending.
        game.Services.Cloud.Fault = null;
        game.UntilPlaying();
        Assert.True(AuthPrefs.HasPendingFirstLinkPromotion(game.UserId));
        game.ReachLevel(11);
        game.Quit();
        using (var other = TestGame.Start(game.SecondDevice()))
        {
            other.Clock.Advance(TimeSpan.FromHours(1));
            other.ReachLevel(20);
            other.Quit();
        }

        // Carrying out the pending upload now would put level 11 over the other device's 20. The
        // start must drop the mark and take the 20 instead.
        game.Restart();

        Assert.Equal((20, 20), (game.Level, game.LevelInCloud));
        Assert.False(AuthPrefs.HasPendingFirstLinkPromotion(game.UserId));
    }

    [Fact]
    public void No_token_or_code_reaches_a_log_a_report_or_an_event()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel.Linked());
        // A real token from the identity service, to try the pattern on.
        var token = game.Host.Run(game.Services.Identity.GetIdTokenAsync(forceRefresh: false));
        var written = string.Join(
            '\n',
            [
                .. game.Host.Logged.Select(entry => entry.Message),
                .. game.Services.CrashReporter.Journal.Read().Select(line => line.ToString()),
                .. game.Services.ProductAnalytics.Journal.Read().Select(line => line.ToString()),
            ]
        );

        // Codes and tokens are longer than a user id, and unlike a hash they use the whole alphabet.
        const string Secret = @"\b(?=\w*[g-z])[a-z0-9]{40,}\b";
        // The token has to match first, since a pattern that matches nothing would let the next
        // assertion pass without proving anything.
        Assert.Matches(Secret, token);
        Assert.DoesNotMatch(Secret, written);
    }

    /// <summary>An anonymous player whom start-up has linked while the cloud took no upload.</summary>
    private static TestGame LinkedAtStartWithoutItsUpload()
    {
        var game = TestGame.Start(TestSaves.FirstLevel.AtLevel(10));
        // Set before quitting, so that the next start can sign in with the profile and link
        // without a sheet.
        game.Services.GameServices.HasSignedInByHand = true;
        game.Quit();
        // Only calls on "save/" fail, and before they land. The rest of the cloud works, so the
        // link itself succeeds and just its upload is missing.
        game.Launch().Services.Cloud.Fault = call =>
            call.Name.StartsWith("save/") ? CloudFault.BeforeLanding : CloudFault.None;
        // Returns as soon as the link has reported, which may be before play begins, so a caller
        // that wants to play waits for that itself. The caller also disposes the game.
        game.Until(() => game.LinkResults.Any());
        return game;
    }
}
