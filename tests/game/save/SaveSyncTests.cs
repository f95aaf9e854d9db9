/*
 * Checks when changes to a running save are uploaded, and what happens when uploads overlap, fail,
 * time out or are stopped. Most tests boot a SaveDevice, play transactions, let simulated time
 * pass with Idle, and then read the cloud's level and the analytics events, whose trigger_reason
 * tells which rule caused an upload. The last two tests go to the sync controller and the snapshot
 * provider directly.
 */
namespace Gloamtide.Tests;

public sealed class SaveSyncTests : IDisposable
{
    private readonly SaveWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Three_uploads_leave_the_meta_and_two_revisions_and_nothing_on_the_device()
    {
        var device = _world.PlayAndUpload("phone", 1).Upload(2).Upload(3);

        // The three objects are the meta and the revisions of levels 3 and 2; the revision of
        // level 1 has been removed.
        Assert.Equal((3, 3), (_world.CloudLevel, _world.CloudObjects().Count));
        Assert.Equal(2, SaveWorld.LevelOf(_world.CloudPath($"rev/{_world.Meta!.PrevRev}.db")));
        Assert.Empty(Directory.GetFiles(SavePaths.SnapshotsDirectory));
        Assert.False(device.Cloud.HasPendingRevisionReconciliation(device.UserId));
    }

    [Theory]
    [InlineData("progress", false, 5, "progress_threshold")]
    [InlineData("ordinary", false, 320, "default_threshold")]
    [InlineData("critical", true, 320, "default_threshold")]
    [InlineData("progress", true, 320, "default_threshold")]
    public void Changes_are_uploaded_when_their_class_reaches_its_threshold(
        string kind,
        bool inBrackets,
        int threshold,
        string reason
    )
    {
        var device = _world.SwitchOn("phone").Boot();
        var transactions = device.Get<ITransactionController>();
        // Plays one change whose level equals its count, so the uploaded level shows at which
        // change the upload was made. A bracket closes when this function returns.
        void Reach(int level)
        {
            // A bracket reports none of its transactions, so it counts once as an ordinary change, whatever it held.
            using var bracket = inBrackets ? transactions.Group() : default;
            // Puts two transactions into each bracket. If they counted singly, 320 would be
            // reached at level 160 and the null check below would fail.
            if (inBrackets)
                device.Play(new OrdinaryChange(level));
            device.Play(
                kind switch
                {
                    "critical" => new CriticalChange(level),
                    "progress" => new ProgressChange(level),
                    _ => new OrdinaryChange(level),
                }
            );
        }

        // Stops one short of the threshold, and the ten idle seconds show that nothing is uploaded
        // until the last change.
        for (var level = 1; level < threshold; level++)
            Reach(level);
        device.Idle(10);
        Assert.Null(_world.CloudLevel);
        Reach(threshold);
        device.Host.Advance(1);

        Assert.Equal(threshold, _world.CloudLevel);
        Assert.Equal([reason], device.Events("cloud_save_upload_success", "trigger_reason"));
    }

    [Fact]
    public void A_lone_change_in_a_bracket_is_uploaded_after_five_minutes_and_only_once()
    {
        var device = _world.SwitchOn("phone").Boot();
        var transactions = device.Get<ITransactionController>();
        transactions.BeginTransaction();
        device.Play(new OrdinaryChange(7));
        transactions.EndTransaction();

        device.Idle(299);
        Assert.Null(_world.CloudLevel);
        // Passes the 300 seconds and then more than two further periods, in which no second upload
        // may start.
        device.Idle(700);

        Assert.Equal(7, _world.CloudLevel);
        Assert.Equal(["time_threshold"], device.Events("cloud_save_upload_start", "trigger_reason"));
    }

    [Fact]
    public void Closing_the_window_uploads_what_is_pending()
    {
        var device = _world.SwitchOn("phone").Boot();
        device.Play(new OrdinaryChange(7));

        // The change is far from any threshold, so only the shutdown can have sent it.
        device.Host.Quit();

        Assert.Equal(7, _world.CloudLevel);
    }

    [Fact]
    public void An_anonymous_player_is_never_uploaded()
    {
        // Neither a critical change nor the shutdown may put an object in the cloud, not even a
        // meta.
        var device = _world.SwitchOn("phone", isAnonymous: true).Boot().Upload(7);

        device.Host.Quit();

        Assert.Empty(_world.CloudObjects());
    }

    [Fact]
    public void Critical_changes_during_an_upload_make_one_more_with_the_latest_of_them()
    {
        var device = _world.SwitchOn("phone").Boot();
        // Each Upload lets only one second pass, so levels 2 and 3 arrive while the first upload
        // is running. They share the second one, which carries 3.
        device.Services.Cloud.Switches.DelaySeconds = 2;

        device.Upload(1).Upload(2).Upload(3).Idle(60);

        Assert.Equal(3, _world.CloudLevel);
        Assert.Equal(2, device.Events("cloud_save_upload_start", "trigger_reason").Count);
    }

    [Fact]
    public void Offline_reads_as_unavailable_and_the_sync_catches_up_afterwards()
    {
        _world.PlayAndUpload("phone", 1);
        var device = _world.SwitchOn("phone");
        device.Services.SetOffline(true);
        // The device boots from its local save without the cloud, and the upload of level 2 keeps
        // failing for a minute.
        device.Boot().Upload(2).Idle(60);
        Assert.Equal(
            CloudMetaStatus.Unavailable,
            device.Host.Run(device.Cloud.TryGetMetaStateAsync(device.UserId)).BaseStatus
        );

        device.Services.SetOffline(false);
        // The wait between retries must have stayed short enough for one to fall within these 15
        // seconds.
        device.Idle(15);

        Assert.Equal(2, _world.CloudLevel);
        Assert.Equal("retry", device.Events("cloud_save_upload_success", "trigger_reason")[^1]);
    }

    [Theory]
    [InlineData(false, "time_threshold")]
    [InlineData(true, "retry")]
    public void A_clock_set_back_a_day_in_play_holds_no_upload_back_for_a_day(bool failFirst, string reason)
    {
        var device = _world.SwitchOn("phone").Boot();
        device.Services.SetOffline(failFirst);
        device.Play(failFirst ? new CriticalChange(7) : new OrdinaryChange(7));
        device.Idle(5);

        // Only the wall clock moves. A deadline kept in UtcNow would now lie a day further off, so
        // both waits have to follow elapsed time.
        device.Host.Clock.UtcNow -= TimeSpan.FromDays(1);
        device.Services.SetOffline(false);
        // A retry is due within 20 seconds, while the ordinary change needs its five minutes: 5
        // seconds before the clock change and 310 after it.
        device.Idle(failFirst ? 20 : 310);

        Assert.Equal(7, _world.CloudLevel);
        Assert.Equal(reason, device.Events("cloud_save_upload_success", "trigger_reason")[^1]);
    }

    [Fact]
    public void A_call_that_timed_out_is_given_two_minutes_before_the_next_try()
    {
        var device = _world.SwitchOn("phone").Boot();
        device.Services.Cloud.Switches.DelaySeconds = 1000;
        // After these 32 seconds the call has timed out. The delay is then lifted, so only the
        // pause before the next try can hold the upload back.
        device.Upload(1).Idle(31);
        device.Services.Cloud.Switches.DelaySeconds = 0;

        // 115 seconds are still short of the two minutes, and the 10 that follow go past them.
        device.Idle(115);
        Assert.Null(_world.CloudLevel);
        device.Idle(10);

        Assert.Equal(1, _world.CloudLevel);
    }

    [Fact]
    public void The_open_save_is_never_sent_after_another_user_has_signed_in()
    {
        var device = _world.PlayAndUpload("phone", 1);
        device.Services.GameServices.ProfileName = "Someone else";
        // The device keeps the first user's save open while the identity behind it changes.
        device.Host.SignInWithProfile();

        device.Upload(2);

        Assert.Contains(device.Host.Logged, line => line.Message.Contains("User identity changed"));
        // The one start recorded is that of level 1, so the change to level 2 never got as far as
        // an upload.
        Assert.Single(device.Events("cloud_save_upload_start", "trigger_reason"));
    }

    [Fact]
    public void One_upload_runs_and_one_waits_and_a_stop_cancels_only_the_one_that_waits()
    {
        var device = _world.SwitchOn("phone");
        var sync = device.Get<ISaveSyncController>();
        Task<CloudUploadResult> Submit(int level, SaveUploadPriority priority) =>
            sync.UploadPreparedSnapshotAsync(
                device.UserId,
                SaveWorld.WriteSave(SavePaths.UserDatabasePathForUser($"{level}"), level),
                priority,
                "test",
                ReplaceableRevision.None
            );

        // All four are submitted before a frame runs. The first starts, the second waits, and the
        // third, being in the foreground, takes its place. The fourth, from the background, cannot
        // displace the third and is turned away. Stop then cancels the third, while the first
        // still completes and leaves level 1 in the cloud.
        Task<CloudUploadResult>[] uploads =
        [
            Submit(1, SaveUploadPriority.Background),
            Submit(2, SaveUploadPriority.Background),
            Submit(3, SaveUploadPriority.Foreground),
            Submit(4, SaveUploadPriority.Background),
        ];
        sync.Stop();

        Assert.True(device.Host.Run(sync.WaitForIdleAsync()));
        Assert.Equal(
            [null, "upload_replaced_by_newer_request", "upload_canceled", "upload_replaced_by_newer_request"],
            uploads.Select(upload => device.Host.Run(upload).Error)
        );
        Assert.Equal(1, _world.CloudLevel);
    }

    [Fact]
    public void A_snapshot_holds_the_save_as_it_was_when_no_transaction_was_open_whatever_is_committed_next()
    {
        var device = _world.SwitchOn("phone", isAnonymous: true).Boot();
        var (snapshots, transactions) = (device.Get<ISaveSnapshotProvider>(), device.Get<ITransactionController>());
        transactions.BeginTransaction();
        device.Play(new OrdinaryChange(1));
        // Requested while the transaction is open, so it must wait; a second of frames passes
        // before the transaction ends and the snapshot can be taken.
        var waiting = snapshots.CreateUserSnapshotAsync(SnapshotExecutionMode.Auto);
        device.Host.Advance(1);
        transactions.EndTransaction();
        Assert.Equal(1, SaveWorld.LevelOf(device.Host.Run(waiting)));

        for (var level = 1; level <= 8; level++)
        {
            var snapshot = snapshots.CreateUserSnapshotAsync(SnapshotExecutionMode.Auto);
            // Commits the next level right after the request, yet the snapshot must hold the level
            // from before it.
            device.Play(new OrdinaryChange(level + 1));
            Assert.Equal(level, SaveWorld.LevelOf(device.Host.Run(snapshot)));
            // Each later snapshot is thus taken at an earlier clock time, and must still not be
            // cleared away as old before it is read.
            device.Host.Clock.UtcNow -= TimeSpan.FromHours(1);
        }

        // Nine snapshots were made and five remain, so the older ones are cleared even when the
        // clock runs backwards.
        Assert.Equal(5, Directory.GetFiles(SavePaths.SnapshotsDirectory).Length);
    }
}
