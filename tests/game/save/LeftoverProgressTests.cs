/*
 * Starts a phone that holds an anonymous save beside an account's progress and checks which of the
 * two ends up loaded, uploaded, backed up or archived. WithLeftover builds the usual case, in
 * which the account's progress comes from a tablet by way of the cloud. Choosing sets the answer
 * that a comparison will receive, Boot runs the start, and Comparisons records the levels that
 * were shown, the leftover's first. Some tests write a recovery record before the boot, as a
 * choice made earlier would leave it.
 */
using SQLite;
using static Gloamtide.Saves.ProgressConflictResolutionStatus;

namespace Gloamtide.Tests;

/// <summary>The account's own progress is at level 20, and what its anonymous self left on the device at level 7.</summary>
public sealed class LeftoverProgressTests : IDisposable
{
    private const string Guest = "guest";

    private readonly SaveWorld _world = new();

    private static string GuestPath => SavePaths.UserDatabasePathForUser(Guest);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_leftover_becomes_the_progress_of_an_account_that_has_none()
    {
        var device = _world.SwitchOn("phone");
        SaveWorld.WriteSave(GuestPath, 7);

        // The boot is the first element of the tuple, so it has run before the cloud and the guest
        // file are looked at.
        Assert.Equal((7, 7, false), (device.Boot().Level, _world.CloudLevel, File.Exists(GuestPath)));
    }

    /// <summary>
    /// Local means the leftover and cloud the account's progress. The losing side goes into the
    /// same backup object either way, so choosing the leftover puts the account's level 20 there
    /// despite the object's name.
    /// </summary>
    [Theory]
    [InlineData(UseLocal, 7, 20)]
    [InlineData(UseCloud, 20, 7)]
    public void The_chosen_side_loads_and_the_other_is_backed_up_in_the_cloud(
        ProgressConflictResolutionStatus answer,
        int level,
        int lost
    )
    {
        var device = WithLeftover();
        PendingStartupProgressConflictStore.SetSourceSnapshot(Guest, Snapshots.CreateSnapshotCopy(GuestPath).Path);
        PendingStartupProgressConflictStore.BindTargetUser(device.UserId);

        device.Choosing(answer).Boot();

        Assert.Equal([(7, 20)], device.Comparisons);
        Assert.Equal((level, level), (device.Level, _world.CloudLevel));
        Assert.Equal(lost, SaveWorld.LevelOf(_world.CloudPath("backup/latest_anonymous_local.db")));
        Assert.Empty(_world.SwitchOn("phone").Boot().Comparisons);
    }

    [Fact]
    public void A_comparison_closed_without_a_choice_stops_the_boot_and_comes_back()
    {
        Assert.ThrowsAny<OperationCanceledException>(WithLeftover().Choosing(Canceled).Boot);

        // Level 7 can only come from the leftover, so the cancelled boot must have left it in
        // place.
        Assert.Equal(7, _world.SwitchOn("phone").Choosing(UseLocal).Boot().Level);
    }

    [Fact]
    public void A_leftover_never_replaces_the_users_own_save_unasked_when_the_cloud_is_empty()
    {
        // With an empty cloud the account's side is the save on this phone, so the answer UseCloud
        // keeps level 20.
        var device = _world.SwitchOn("phone").Choosing(UseCloud);
        SaveWorld.WriteSave(device.SavePath, 20);
        SaveWorld.WriteSave(GuestPath, 7);

        Assert.Equal(20, device.Boot().Level);
        Assert.Equal([(7, 20)], device.Comparisons);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unusable_leftover_is_moved_to_the_archive_and_the_game_starts(bool isGarbage)
    {
        var device = WithLeftover();
        // Without its session table the file is still a database but no save; the garbage case is
        // not even that. The connection is closed before the bytes are read, so they are the
        // file's final state, which the archive must hold unchanged.
        using (var database = new SQLiteConnection(GuestPath))
            database.Execute("DROP TABLE session");
        if (isGarbage)
            File.WriteAllText(GuestPath, "This is no database.");
        var bytes = File.ReadAllBytes(GuestPath);

        Assert.Equal(20, device.Boot().Level);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(device.Archive)));
    }

    [Theory]
    [InlineData(ProgressConflictRecoveryChoice.UseLocal, true, 7, false)]
    [InlineData(ProgressConflictRecoveryChoice.UseLocal, false, 7, false)]
    [InlineData(ProgressConflictRecoveryChoice.UseCloud, true, 20, false)]
    [InlineData(ProgressConflictRecoveryChoice.UseCloud, false, 7, true)]
    public void A_choice_made_before_a_restart_is_applied_or_if_its_copy_is_gone_asked_again(
        ProgressConflictRecoveryChoice choice,
        bool hasRemoteBackup,
        int level,
        bool isAsked
    )
    {
        // The answer UseLocal takes effect only if the boot asks again. That happens in the last
        // row: the choice was the cloud but its copy is gone, so the question returns and the
        // result is 7 instead of 20. A choice of the local side does not need the remote copy.
        var device = WithLeftover().Choosing(UseLocal);
        string Archived(string path, string tag) =>
            EmergencyLocalBackupArchive.TryArchiveResolvedConflictCandidate(path, Guest, device.UserId, tag);
        var remote = hasRemoteBackup
            ? Archived(_world.CloudPath($"rev/{_world.Meta!.ActiveRev}.db"), "remote")
            : "gone";
        ProgressConflictRecoveryStore.SetResolutionPending(
            Guest,
            device.UserId,
            choice,
            Archived(GuestPath, "local"),
            remote,
            _world.Meta!.ActiveRev
        );

        device.Boot();

        Assert.Equal((level, level, isAsked), (device.Level, _world.CloudLevel, device.Comparisons.Count > 0));
        Assert.False(File.Exists(GuestPath) || File.Exists(ProgressConflictRecoveryStore.RecoveryManifestPath));
    }

    [Theory]
    [InlineData("{ cut sho")]
    [InlineData("null")]
    [InlineData("{State:9,SourceUserId:'guest',TargetUserId:'ME'}")]
    [InlineData("{State:1,Choice:0,SourceUserId:'guest',TargetUserId:'ME'}")]
    [InlineData("{State:0,SourceUserId:'gone',TargetUserId:'ME'}")]
    public void A_recovery_record_that_cannot_be_carried_out_is_archived_and_the_next_step_asks(string record)
    {
        // ME in a record is replaced by the account's id, which an attribute cannot know. A record
        // that is no use does not stop the boot: the ordinary comparison follows, and its answer
        // UseCloud gives level 20.
        var device = WithLeftover().Choosing(UseCloud);
        AtomicFile.WriteAllText(
            ProgressConflictRecoveryStore.RecoveryManifestPath,
            record.Replace("ME", device.UserId)
        );

        Assert.Equal(20, device.Boot().Level);
        Assert.Single(device.Comparisons);
        Assert.Contains(device.Archive, path => path.EndsWith("pending_recovery.json"));
    }

    /// <summary>
    /// The cloud side chosen at linking is level 20; the tablet plays on to 25 before the phone's next start, which
    /// shows what the cloud holds then. The note names the very revision that is put in place.
    /// </summary>
    [Theory]
    [InlineData(ProgressConflictRecoveryChoice.UseCloud, UseCloud, 25)]
    [InlineData(ProgressConflictRecoveryChoice.UseLocal, UseCloud, 25)]
    [InlineData(ProgressConflictRecoveryChoice.UseLocal, UseLocal, 7)]
    public void A_choice_made_at_linking_applies_what_the_cloud_holds_at_the_next_start_or_asks_again(
        ProgressConflictRecoveryChoice choice,
        ProgressConflictResolutionStatus answer,
        int level
    )
    {
        WithLeftover();
        // Taken before the tablet plays on, so the record names a revision that is no longer
        // active at the phone's next start.
        var seen = _world.Meta!.ActiveRev!;
        string Archived(string path, string tag) =>
            EmergencyLocalBackupArchive.TryArchiveResolvedConflictCandidate(path, Guest, _world.UserId, tag);
        ProgressConflictRecoveryStore.SetResolutionPending(
            Guest,
            _world.UserId,
            choice,
            Archived(GuestPath, "local"),
            Archived(_world.CloudPath($"rev/{seen}.db"), "remote"),
            seen
        );
        _world.Pass(60);
        _world.PlayAndUpload("tablet", 25);
        var tablets = _world.Meta!.ActiveRev;

        var device = _world.SwitchOn("phone").Choosing(answer).Boot();

        // The comparison comes up in all three rows with the tablet's 25, whatever choice was
        // recorded, since that choice was made against level 20. The answer given now decides the
        // level.
        Assert.Equal([(7, 25)], device.Comparisons);
        Assert.Equal((level, level), (device.Level, _world.CloudLevel));
        Assert.True(LocalProgressMetadata.TryRead(device.SavePath, out var note));
        // Taking the cloud puts the tablet's revision in place, so the note names that one.
        // Keeping the leftover uploads it as a new revision, and the note has to name the new one.
        Assert.Equal(answer == UseCloud ? tablets : _world.Meta!.ActiveRev, note.HeldRevision);
    }

    /// <summary>
    /// GuestPath names no device, so the leftover is written only after the phone is switched on.
    /// The tablet's upload comes first, so that the account already has progress when the phone
    /// starts.
    /// </summary>
    private SaveDevice WithLeftover()
    {
        _world.PlayAndUpload("tablet", 20);
        var device = _world.SwitchOn("phone");
        SaveWorld.WriteSave(GuestPath, 7);
        return device;
    }
}
