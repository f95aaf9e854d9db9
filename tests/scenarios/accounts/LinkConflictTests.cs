/*
 * Plays out a link whose account already holds other progress: the first device links at level 20
 * and quits, and the second starts unlinked at level 8. Each test then links the second and
 * answers, interrupts or breaks the switch to the account. The levels 8 and 20 tell which side has
 * won, on the device, in the cloud and in the archive.
 */
using static Gloamtide.Saves.ProgressComparisonChoice;

namespace Gloamtide.Tests;

/// <summary>The link button on a second device, whose own progress meets the account's.</summary>
public sealed class LinkConflictTests : IDisposable
{
    private readonly TestGame _first = TestGame.Start(TestSaves.FirstLevel.AtLevel(20));
    private readonly TestGame _second;
    private readonly string _account;

    public LinkConflictTests()
    {
        _first.Link();
        _account = _first.UserId;
        _first.Quit();
        _second = TestGame.Start(_first.UnlinkedDevice().AtLevel(8));
    }

    public void Dispose()
    {
        _second.Dispose();
        _first.Dispose();
    }

    [Theory]
    [InlineData(UseLocal, 8)]
    [InlineData(UseCloud, 20)]
    public void Either_choice_reboots_into_its_side_for_good_with_both_in_the_archive(
        ProgressComparisonChoice side,
        int level
    )
    {
        _second.Link();
        _second.Choose(side);

        Assert.Equal((_account, level, level, 1f), (_second.UserId, _second.Level, _second.LevelInCloud, Time.Scale));
        // The archive holds both levels whichever side was chosen, so the losing one can still be
        // found.
        Assert.Equal([8, 20], _second.ArchivedLevels);
        Assert.Equal(["success conflict_switch"], _second.LinkResults);
        Assert.Empty(_second.Host.Errors);

        // A second start shows that the choice was saved and is not asked for or undone again.
        _second.Restart();
        Assert.Equal(level, _second.Level);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_that_ends_at_the_comparison_asks_again(bool isKilled)
    {
        _second.Link();
        if (isKilled)
            _second.Kill();
        else
            _second.Quit();

        _second.Launch().Choose(UseLocal);

        Assert.Equal((_account, 8), (_second.UserId, _second.Level));
    }

    [Fact]
    public void A_cloud_that_fails_after_the_switch_leaves_the_question_to_the_rebooted_game()
    {
        _second.Services.Cloud.Switches.Failing = true;
        _second.Expect("Remote progress exists but couldn't be restored");
        _second.AskToLink();
        _second.Click("acceptButton");
        // Play stops when the switch reboots the game. The cloud recovers only then, so the
        // question has to come from the rebooted game.
        _second.Until(() => !_second.IsPlaying);
        _second.Services.Cloud.Switches.Failing = false;

        _second.Choose(UseCloud);

        Assert.Equal((20, 20), (_second.Level, _second.LevelInCloud));
        Assert.Contains(8, _second.ArchivedLevels);
    }

    [Fact]
    public void A_switch_that_fails_leaves_the_player_in_their_own_game()
    {
        var id = _second.UserId;
        _second.AskToLink();
        _second.Click("acceptButton");
        // Going offline earlier would break the link attempt itself. Once the conflict is logged,
        // only the switch to the account is left to fail.
        _second.Until(() =>
            _second.Host.Logged.Any(entry => entry.Message.EndsWith("result: ConflictExistingAccount"))
        );
        _second.Services.Identity.Switches.Offline = true;
        _second.Expect(nameof(IdentityException));

        _second.Until(() => _second.Shows("could not be linked"));

        Assert.Equal((id, 8, 1f), (_second.UserId, _second.Level, Time.Scale));
        Assert.Equal(["failed conflict_switch"], _second.LinkResults);
        // The failed switch must also clear away its snapshots.
        Assert.Empty(Directory.GetFiles(SavePaths.SnapshotsDirectory));
    }
}
