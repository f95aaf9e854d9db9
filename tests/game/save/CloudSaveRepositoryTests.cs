/*
 * Runs the cloud save repository of one simulated phone against a local folder that plays the
 * cloud, and checks its meta, its revisions and its record of pending uploads after success,
 * failure, delay or cancellation. An upload puts a revision first and then writes the meta that
 * names it, so many tests break in between those two steps or right after the second. They do so
 * through the storage's fault hook and switches, which stay set until a test resets them. The host
 * drives the asynchronous work, and time passes by idling or by moving the world's clock.
 */
namespace Gloamtide.Tests;

public sealed class CloudSaveRepositoryTests : IDisposable
{
    private readonly SaveWorld _world = new();
    private readonly SaveDevice _device;

    /// <summary>
    /// The phone is switched on but not booted, so the tests call the repository without a start
    /// sequence before them.
    /// </summary>
    public CloudSaveRepositoryTests() => _device = _world.SwitchOn("phone");

    private LocalCloudStorage Storage => _device.Services.Cloud;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_meta_is_written_with_all_its_keys_and_an_upload_carries_its_flags_over()
    {
        // Clearing a flag when there is no meta succeeds without creating one; setting it does
        // write a meta, with the other keys at null or zero.
        Assert.True(_device.Host.Run(_device.Cloud.TrySetRescuePendingFlagAsync(_device.UserId, false)));
        Assert.Null(_world.Meta);
        _device.Host.Run(_device.Cloud.TrySetRescuePendingFlagAsync(_device.UserId, true));
        Assert.Equal(
            """{"activeRev":null,"prevRev":null,"staleRevs":null,"forceCloudRestoreVersion":0,"rescuePending":true,"lastWriterDeviceId":null,"updatedAt":null,"activeSizeBytes":0,"activeEtag":null}""",
            File.ReadAllText(_world.CloudPath("meta.json"))
        );

        // This upload finds a meta without an active revision, so PrevRev stays null while the
        // rescue flag set above survives the switch.
        Upload(1);

        Assert.True(_world.Meta is { RescuePending: true, PrevRev: null });
        Assert.Matches(@"^\d{17}_[0-9a-f]{32}$", _world.Meta!.ActiveRev);
    }

    /// <summary>
    /// The meta's own write takes bad arguments for what they are, writes a meta whole, and never names another
    /// revision active than the cloud's meta names: only an upload switches it.
    /// </summary>
    [Fact]
    public void The_meta_is_written_whole_and_never_names_another_active_revision()
    {
        var cloud = _device.Cloud;
        // GetResult rethrows the exception itself instead of an AggregateException, and
        // Assert.Throws accepts the exact type only, so an ArgumentNullException for the null meta
        // would fail here. The message is compared whole, which also rules out a parameter name,
        // as .NET would append it.
        foreach (var (userId, meta) in new[] { ("", new CloudSaveMeta()), (" ", new()), (_device.UserId, null!) })
            Assert.Equal(
                "Cloud meta save arguments are invalid.",
                Assert
                    .Throws<ArgumentException>(() => cloud.SaveMetaAsync(userId, meta).GetAwaiter().GetResult())
                    .Message
            );
        Assert.Null(_world.Meta);

        Upload(1);
        var active = _world.Meta!;
        _device.Host.Run(cloud.SaveMetaAsync(_device.UserId, active with { ForceCloudRestoreVersion = 3 }));
        // The whole record is compared, so the write may change nothing beyond the version it was
        // given, not even UpdatedAt.
        Assert.Equal(active with { ForceCloudRestoreVersion = 3 }, _world.Meta!);

        // The first name is well formed but is not the active revision, and the second would leave
        // the meta naming none. Both must be refused, with the stored meta still naming the
        // uploaded revision.
        foreach (var named in new[] { "20990101000000000_00000000000000000000000000000000", null })
        {
            var refused = _device.Host.Run(
                Capture(cloud.SaveMetaAsync(_device.UserId, active with { ActiveRev = named }))
            );
            Assert.IsType<InvalidOperationException>(refused);
            Assert.Equal(active.ActiveRev, _world.Meta!.ActiveRev);
        }
    }

    /// <summary>The meta's own write waits for another program that holds the meta, as an upload's switch does.</summary>
    [Fact]
    public void The_meta_is_written_only_under_the_meta_lock()
    {
        Upload(1);
        // This has to be the very path the repository locks, with the user id sanitized the same
        // way; with another path the write would not wait, and the check after the idling would
        // fail.
        var lockPath = Path.Combine(
            Device.CloudFolder,
            "locks",
            $"save_{SavePaths.SanitizeUserIdForFileName(_device.UserId)}.lock"
        );
        // FileShare.None turns away a second open even from this process, so the handle can play
        // the other program. It is released by hand below, because the write must be seen waiting
        // first and finishing afterwards.
        var held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        var writing = _device.Cloud.SaveMetaAsync(_device.UserId, _world.Meta! with { ForceCloudRestoreVersion = 1 });

        _device.Idle(2);
        Assert.Equal((false, 0), (writing.IsCompleted, _world.Meta!.ForceCloudRestoreVersion));
        held.Dispose();
        _device.Host.Run(writing);

        Assert.Equal(1, _world.Meta!.ForceCloudRestoreVersion);
    }

    /// <summary>
    /// A revision that no meta ever named, as another device's upload cut short leaves, goes with the next cleanup only
    /// once a copy of it is in this device's archive. Where the archive cannot be made, a file standing in its place,
    /// the revision stays.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cleanup_lets_a_revision_that_no_meta_names_go_only_once_it_is_copied_here(bool archiveBlocked)
    {
        Upload(1);
        var stray = _world.CloudPath("rev/20260101000000000_0123456789abcdef0123456789abcdef.db");
        File.Copy(_world.CloudPath($"rev/{_world.Meta!.ActiveRev}.db"), stray);
        // Level 3 sets the stray apart from levels 1 and 2, so finding 3 in the archive proves
        // that this revision was copied.
        using (var database = new SQLite.SQLiteConnection(stray))
            database.Execute("UPDATE session SET level = 3");
        if (archiveBlocked)
        {
            // A file where the archive folder belongs makes creating that folder fail. The parent
            // is created first, as WriteAllText makes no directories.
            Directory.CreateDirectory(Path.GetDirectoryName(EmergencyLocalBackupArchive.Folder)!);
            File.WriteAllText(EmergencyLocalBackupArchive.Folder, "");
        }

        _device.Host.Run(
            _device.Cloud.UploadSnapshotAsActiveAsync(
                _device.UserId,
                SaveWorld.WriteSave(_device.SavePath, 2),
                ReplaceableRevision.Named(_world.Meta!.ActiveRev!)
            )
        );

        // The upload goes through in both cases: a stray that cannot be archived holds back its
        // own removal, not the new revision.
        Assert.Equal(2, _world.CloudLevel);
        Assert.Equal(archiveBlocked, File.Exists(stray));
        if (archiveBlocked)
            Assert.Contains(_device.Host.Logged, line =>
                line.Message.StartsWith("[CloudSave] A revision that no meta names stays")
            );
        else
            Assert.Contains(3, _device.ArchivedLevels);
    }

    /// <summary>
    /// Turns a failed task into a returned value, so that the host's run hands back the exception
    /// and the test can go on to look at the meta. Null means that the task succeeded.
    /// </summary>
    private static async Task<Exception?> Capture(Task task)
    {
        try
        {
            await task;
            return null;
        }
        catch (Exception error)
        {
            return error;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"activeRev\":")]
    [InlineData("[1]")]
    public void A_corrupted_meta_is_deleted_by_its_first_read_and_said_so(string text)
    {
        AtomicFile.WriteAllText(_world.CloudPath("meta.json"), text);

        // The reads run in this order: the first finds the damage and deletes the file, the second
        // finds no meta at all.
        Assert.Equal([CloudMetaStatus.Corrupted, CloudMetaStatus.Missing], new[] { ReadMeta(), ReadMeta() });
        Assert.Single(_device.Host.Logged, line => line.Message.StartsWith("[CloudSave] The cloud meta is damaged"));
    }

    [Fact]
    public void The_meta_is_remembered_for_ten_seconds_and_a_stalled_read_ends_also_at_time_scale_zero()
    {
        Upload(1);
        Time.Scale = 0;
        // A storage call now takes 1000 seconds, so an Ok can only come from the meta remembered
        // at the upload. After 10.5 seconds that memory has lapsed, and the read must time out,
        // which a timeout counted in scaled time would never do at scale zero.
        Storage.Switches.DelaySeconds = 1000;

        Assert.Equal(CloudMetaStatus.Ok, ReadMeta());
        _device.Idle(10.5);
        Assert.Equal(CloudMetaStatus.Timeout, ReadMeta());
    }

    [Fact]
    public void A_meta_write_that_landed_unconfirmed_does_not_cost_its_revision()
    {
        Upload(1);
        // The write takes effect but reports an error, so the upload fails although the meta
        // already names its revision. Reconciling has to go by the meta, not by the reported
        // failure; otherwise it would remove the very revision that is active.
        Storage.Fault = call => IsMetaWrite(call) ? CloudFault.AfterLanding : CloudFault.None;
        Assert.StartsWith("stage=save_meta; CloudStorageException", Upload(2).Error);

        Assert.False(IsStillPendingAfterReconciling());
        Assert.Equal(2, _world.CloudLevel);
    }

    [Fact]
    public void A_meta_write_that_timed_out_never_lands_after_its_revision_was_cleared_away()
    {
        Upload(1);
        // From the meta's last read before the write on: the write is the first call to wait.
        Storage.Fault = call =>
        {
            if (call is { Operation: CloudOperation.Get } && call.Name.EndsWith("meta.json"))
                Storage.Switches.DelaySeconds = 200;
            return CloudFault.None;
        };
        Assert.Contains("Cloud operation timeout. op=save_meta", Upload(2).Error);
        (Storage.Fault, Storage.Switches.DelaySeconds) = (null, 0);

        Assert.False(IsStillPendingAfterReconciling());
        // The write was delayed by 200 seconds, so idling that long gives one that was still on
        // its way the time to land. The meta would then name a revision that reconciling has
        // already removed.
        _device.Idle(200);

        Assert.Equal((1, 1), (_world.CloudLevel, _world.CloudObjects("rev/").Count));
    }

    [Fact]
    public void A_meta_write_that_landed_and_was_reported_cancelled_does_not_cost_its_revision()
    {
        Upload(1);
        Storage.Fault = call => IsMetaWrite(call) ? CloudFault.CanceledAfterLanding : CloudFault.None;

        // Cancellation comes out as an exception, not as a result with an Error, even though no
        // token was cancelled here.
        Assert.ThrowsAny<OperationCanceledException>(() => Upload(2));

        Assert.False(IsStillPendingAfterReconciling());
        Assert.Equal(2, _world.CloudLevel);
    }

    [Theory]
    [InlineData(CloudFault.None)]
    [InlineData(CloudFault.AfterLanding)]
    public void An_upload_that_outlives_a_soft_reboot_is_not_cleared_away_by_the_next_boot(CloudFault metaWrite)
    {
        Upload(1);
        Storage.Switches.DelaySeconds = 1;
        var upload = StartUpload(2);
        // Two objects mean that the new revision has landed beside the first while the meta does
        // not name it yet, the moment at which a cleanup could take it for abandoned.
        _device.Host.RunUntil(() => _world.CloudObjects("rev/").Count == 2);
        _device.Host.Step(2);
        Storage.Switches.DelaySeconds = 0;
        Storage.Fault = call => IsMetaWrite(call) ? metaWrite : CloudFault.None;
        // A second repository from the same container stands for the next boot, while the first
        // still has its upload under way.
        var nextBoot = _device.Get<Container>().Create<CloudSaveRepository>();

        Assert.True(_device.Host.Run(nextBoot.HasPendingRevisionReconciliationAsync(_device.UserId)));
        _device.Host.Run(upload);
        Assert.False(_device.Host.Run(nextBoot.HasPendingRevisionReconciliationAsync(_device.UserId)));
        Assert.Equal(2, _world.CloudLevel);
    }

    [Fact]
    public void A_revision_that_may_yet_land_is_waited_for_fifteen_minutes()
    {
        Upload(1);
        Storage.Switches.Offline = true;
        Assert.StartsWith("stage=upload_revision", Upload(2).Error);
        Storage.Switches.Offline = false;

        // After 840 seconds the failed upload still counts as pending; at 900 it is given up.
        _world.Pass(14 * 60);
        Assert.True(IsStillPendingAfterReconciling());
        _world.Pass(60);
        Assert.False(IsStillPendingAfterReconciling());
    }

    [Fact]
    public void An_upload_cancelled_before_its_commit_leaves_nothing()
    {
        using var cancellation = new CancellationTokenSource();
        Storage.Fault = call =>
        {
            // The token is cancelled at the first put, but the hook reports no fault, so the
            // upload itself has to notice the cancellation and leave neither an object nor a
            // pending record.
            if (call.Operation == CloudOperation.Put)
                cancellation.Cancel();
            return CloudFault.None;
        };

        var upload = StartUpload(1, cancellation.Token);

        Assert.ThrowsAny<OperationCanceledException>(() => _device.Host.Run(upload));
        Assert.Empty(_world.CloudObjects());
        Assert.False(_device.Cloud.HasPendingRevisionReconciliation(_device.UserId));
    }

    [Theory]
    [InlineData(true, "remote_revision_not_found")]
    [InlineData(false, "remote_revision_integrity_failed")]
    public void A_revision_that_is_gone_or_cut_short_is_not_restored(bool isGone, string error)
    {
        Upload(1);
        var revision = _world.CloudPath($"rev/{_world.Meta!.ActiveRev}.db");
        // In both cases the meta still names the revision, so HasRemoteData stays true and the
        // error alone tells a missing file from a damaged one.
        File.WriteAllBytes(revision, [1]);
        if (isGone)
            File.Delete(revision);
        var destination = Path.Combine(Device.DataFolder, "restored");

        var result = _device.Host.Run(_device.Cloud.TryRestoreActiveRevisionAsync(_device.UserId, destination));

        Assert.Equal((true, error, false), (result.HasRemoteData, result.Error, File.Exists(destination)));
    }

    [Fact]
    public void An_overgrown_folder_is_cleaned_across_pages_and_reported()
    {
        for (var i = 0; i < 105; i++)
            _world.Bucket.Write($"save/{_device.UserId}/rev/{i}.db", []);

        // With no meta, revisions that say nothing of what they replaced are all ends of the line, and only a choice
        // over the one with the most commits goes up.
        _device.Host.Run(
            _device.Cloud.UploadSnapshotAsActiveAsync(
                _device.UserId,
                SaveWorld.WriteSave(_device.SavePath, 1),
                ReplaceableRevision.Chosen("99", held: null)
            )
        );

        Assert.Single(_world.CloudObjects("rev/"));
        // The event counts the 105 old revisions and not the new one; counting a single page would
        // give less.
        Assert.Equal(["105"], _device.Events("save_storage_overgrow", "stale_revision_count"));
    }

    /// <summary>
    /// Leaves reads and revision puts alone, so a fault tied to it strikes only at the commit.
    /// </summary>
    private static bool IsMetaWrite(CloudCall call) =>
        call.Operation == CloudOperation.Put && call.Name.EndsWith("meta.json");

    /// <summary>The save holds what the device put up last, the revision that the meta names.</summary>
    private Task<CloudUploadResult> StartUpload(int level, CancellationToken cancellation = default) =>
        _device.Cloud.UploadSnapshotAsActiveAsync(
            _device.UserId,
            SaveWorld.WriteSave(_device.SavePath, level),
            ReplaceableRevision.NamedOrNone(_world.Meta?.ActiveRev),
            cancellation
        );

    private CloudUploadResult Upload(int level) => _device.Host.Run(StartUpload(level));

    private CloudMetaStatus ReadMeta() =>
        _device.Host.Run(_device.Cloud.TryGetMetaStateAsync(_device.UserId)).BaseStatus;

    /// <summary>
    /// The asynchronous question also reconciles what it can before it answers, so calling it may
    /// change the cloud, and false means that nothing is left to settle.
    /// </summary>
    private bool IsStillPendingAfterReconciling() =>
        _device.Host.Run(_device.Cloud.HasPendingRevisionReconciliationAsync(_device.UserId));
}
