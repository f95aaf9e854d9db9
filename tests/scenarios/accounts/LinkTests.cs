/*
 * Follows the link button for a player at level 10 whose profile has no account: success, refusal,
 * failures and stalls. Most tests ask to link, answer the sign-in sheet by its buttons and wait
 * for a text or for Time.Scale, which is 0 while linking holds the game and 1 once it goes on. The
 * reported link results then tell a success from a failure, and a refusal reports none.
 */
namespace Gloamtide.Tests;

/// <summary>The link button of a player whose profile has no account yet.</summary>
public sealed class LinkTests : IDisposable
{
    private const string FailureText = "could not be linked";

    private readonly TestGame _game = TestGame.Start(TestSaves.FirstLevel.AtLevel(10));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Linking_keeps_the_player_sends_their_progress_up_and_lets_the_game_and_its_uploads_go_on()
    {
        var id = _game.UserId;

        _game.Link();

        Assert.Equal((id, true, 10, 1f), (_game.UserId, _game.IsLinked, _game.LevelInCloud, Time.Scale));
        Assert.Equal(["success first_link"], _game.LinkResults);
        Assert.Empty(Directory.GetFiles(SavePaths.SnapshotsDirectory));

        _game.ReachLevel(11);
        _game.Restart();
        Assert.Equal((id, 11), (_game.UserId, _game.LevelInCloud));
    }

    /// <summary>
    /// The save knows from the link which revision it holds: play after it that never went up is put to the player
    /// when another device has uploaded meanwhile, and never given away unasked.
    /// </summary>
    [Fact]
    public void Play_after_the_link_that_never_went_up_is_put_to_the_player_when_another_device_uploaded_since()
    {
        _game.Link();
        _game.ReachLevel(15);
        // Killed, not quit, so level 15 stays on this device while the cloud keeps level 10 from
        // the link.
        _game.Kill();
        using (var tablet = TestGame.Start(_game.SecondDevice()))
        {
            tablet.Clock.Advance(TimeSpan.FromMinutes(5));
            tablet.ReachLevel(20);
            tablet.Quit();
        }

        // Waiting for either outcome lets a game that starts without asking fail at the assertion
        // below, not run into the time limit.
        _game.Launch().Until(() => _game.IsPlaying || _game.Clickable("cloudChoiceButton") is not null);

        Assert.NotNull(_game.Clickable("cloudChoiceButton"));
        _game.Choose(ProgressComparisonChoice.UseLocal);
        Assert.Equal((15, 15), (_game.Level, _game.LevelInCloud));
    }

    [Fact]
    public void Declining_the_sign_in_says_nothing_and_the_button_works_again()
    {
        _game.AskToLink();
        Assert.Equal(0, Time.Scale);
        _game.Click("declineButton");
        _game.Advance(1);

        Assert.Equal((false, 1f), (_game.Shows(FailureText), Time.Scale));
        // A refusal is no failure: neither a text nor a "failed first_link" result may come of it.
        Assert.Empty(_game.LinkResults);
        _game.Link();
        Assert.True(_game.IsLinked);
    }

    [Theory]
    [InlineData("profile offline")]
    [InlineData("profile stalls")]
    [InlineData("identity fails")]
    public void A_failure_is_explained_and_the_game_goes_on_unlinked(string trouble)
    {
        var (profile, identity) = (_game.Services.GameServices, _game.Services.Identity);
        // A profile that has signed in by hand before needs no sheet, so the test goes straight
        // from asking to the trouble without a click.
        profile.HasSignedInByHand = true;
        profile.Switches.Offline = trouble == "profile offline";
        // The stall of 60 seconds far outlasts the 12 allowed below, so the failure text can come
        // only from a time-out.
        profile.Switches.DelaySeconds = trouble == "profile stalls" ? 60 : 0;
        identity.Switches.Failing = trouble == "identity fails";
        if (identity.Switches.Failing)
            _game.Expect(nameof(IdentityException));

        _game.AskToLink();
        _game.Until(() => _game.Shows(FailureText), limitSeconds: 12);

        Assert.Equal((false, 1f), (_game.IsLinked, Time.Scale));
        Assert.Equal(["failed first_link"], _game.LinkResults);
    }

    [Theory]
    [InlineData(SystemLanguage.English, null, "Continue as Lamplighter?")]
    [InlineData(SystemLanguage.German, null, "Als Lampenwart fortfahren?")]
    [InlineData(SystemLanguage.German, "Lamplighter Jo", "Als Lamplighter Jo fortfahren?")]
    public void The_sign_in_names_the_shipped_profile_in_the_game_s_language_and_any_other_as_it_stands(
        SystemLanguage language,
        string? profileName,
        string question
    )
    {
        _game.Run(new SetLanguageTransaction { Language = language });
        // A null name keeps the shipped one, which is translated. "Lamplighter Jo" begins with the
        // same word and must still stay as it is.
        if (profileName is not null)
            _game.Services.GameServices.ProfileName = profileName;

        _game.AskToLink();

        _game.Until(() => _game.Shows(question));
    }

    [Fact]
    public void A_player_who_reads_the_sign_in_for_a_while_is_linked_when_they_accept()
    {
        _game.AskToLink();
        // A stalled profile is given up within 12 seconds, as other tests here show. Reading for
        // 15 without a failure proves that the player's own time is not counted.
        _game.Advance(15);
        Assert.False(_game.Shows(FailureText));

        _game.Click("acceptButton");
        _game.Until(() => Time.Scale > 0);

        Assert.True(_game.IsLinked);
        Assert.Equal(["success first_link"], _game.LinkResults);
    }

    [Fact]
    public void A_profile_that_stalls_before_it_asks_times_out_and_never_asks_after()
    {
        _game.Services.GameServices.Switches.DelaySeconds = 60;

        _game.AskToLink();
        _game.Until(() => _game.Shows(FailureText), limitSeconds: 12);
        // Another minute carries the game past the end of the stall, when a sign-in that was not
        // called off would put up its sheet.
        _game.Advance(60);

        Assert.Null(_game.Clickable("acceptButton"));
        Assert.False(_game.IsLinked);
        Assert.Equal(["failed first_link"], _game.LinkResults);
    }

    [Fact]
    public void A_stalled_cloud_ends_in_a_time_out_even_if_the_window_was_closed_on_it()
    {
        _game.Services.Cloud.Switches.DelaySeconds = 3600;
        _game.AskToLink();
        _game.Click("acceptButton");
        // The account is linked before the upload is done, so the window can be closed while only
        // the cloud is outstanding.
        _game.Until(() => _game.IsLinked);
        _game.Click(_game.Find<WindowFrame>().CloseButton);

        // Coarser frames reach the time-out in fewer steps.
        _game.Host.FrameTime = TimeSpan.FromSeconds(0.25);
        _game.Until(() => Time.Scale == 1 && !_game.HasWindow);

        Assert.Null(_game.LevelInCloud);
        // The link counts as a success although nothing reached the cloud: the upload's time-out
        // does not undo it.
        Assert.Equal(["success first_link"], _game.LinkResults);
        Assert.Empty(_game.Host.Errors);
    }
}
