/*
 * Checks which save a start of the game ends up with when the device's file, its note and the
 * cloud disagree, are damaged or are missing. SaveWorld holds the cloud and the devices' files
 * across starts, and each SwitchOn gives a new SaveDevice on them, so a second SwitchOn of the
 * same name acts as a restart. Most tests upload from one or two devices, disturb a file or the
 * clock, boot again, and then compare the level played, the cloud's level, the questions asked and
 * the archive.
 */
using Newtonsoft.Json;
using SQLite;
using static Gloamtide.Saves.ProgressConflictResolutionStatus;

namespace Gloamtide.Tests;

public sealed class SaveStartupTests : IDisposable
{
    private readonly SaveWorld _world = new();

    public static TheoryData<string> Damages => ["garbage", "cut in half", "last bytes lost", "empty"];

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("whole")]
    [InlineData("corrupt")]
    [InlineData("missing")]
    [InlineData("only the rescue flag")]
    public void An_empty_second_device_gets_the_newest_progress_whatever_became_of_the_meta(string meta)
    {
        // Two revisions exist, so level 2 proves that the newest was found even where the meta
        // names none.
        _world.PlayAndUpload("phone", 1).Upload(2);
        if (meta == "corrupt")
            File.WriteAllText(_world.CloudPath("meta.json"), "{ cut sho");
        else if (meta == "missing")
            File.Delete(_world.CloudPath("meta.json"));
        else if (meta != "whole")
            _world.EditMeta(_ => new CloudSaveMeta { RescuePending = true });

        var tablet = _world.SwitchOn("tablet").Boot();

        Assert.Equal((2, "cloud_storage"), (tablet.Level, tablet.Startup.LastStartupLoadSource));
    }

    [Fact]
    public void A_player_without_progress_begins_afresh_only_when_the_cloud_has_said_so()
    {
        var device = _world.SwitchOn("phone");
        _world.EditMeta(_ => new CloudSaveMeta { RescuePending = true });
        // An empty file is no readable save. Offline, nobody can tell whether the cloud has a
        // better one, so the start must fail and not begin afresh.
        AtomicFile.WriteAllBytes(device.SavePath, []);
        device.Services.HttpSwitches.Offline = true;
        Assert.Throws<ProgressCorruptedException>(device.Boot);

        device.Services.HttpSwitches.Offline = false;

        // The same device can be booted again after the failure. Now the cloud answers that it
        // holds no progress, and a fresh start is allowed.
        Assert.True(device.Boot().Startup.RequiresFreshProgressInitialization);
    }

    /// <summary>
    /// The phone's note is of a version that did not yet say which revision the save holds, so only a cloud clearly
    /// newer by the times loads unasked; the phone's save plays over none unasked, not even one a little older. The
    /// tablet's upload follows the phone's by the lead and the second or two that its start takes.
    /// </summary>
    [Theory]
    [InlineData(-30, true, 2)]
    [InlineData(100, true, 2)]
    [InlineData(125, false, 2)]
    public void A_newer_cloud_of_another_device_loads_unasked_only_when_over_two_minutes_newer_and_is_asked_for_else(
        int lead,
        bool isAsked,
        int level
    )
    {
        _world.PlayAndUpload("phone", 1);
        // A lead of -30 sets the clock back and makes the cloud's save the older one. With 100 it
        // is about 102 seconds newer, still under the limit of 120, and with 125 it is over it.
        _world.Pass(lead);
        _world.PlayAndUpload("tablet", 2);

        var phone = _world.SwitchOn("phone");
        var note = SavePaths.LocalProgressMetaPathForDatabase(phone.SavePath);
        var record = JsonConvert.DeserializeObject<LocalProgressMeta>(File.ReadAllText(note))!;
        // Writes the note back with only the device and the time, leaving out the revision.
        File.WriteAllText(
            note,
            JsonConvert.SerializeObject(
                new { lastWriterDeviceId = record.LastWriterDeviceId, updatedAt = record.UpdatedAt }
            )
        );
        phone.Choosing(UseCloud).Boot();

        // The answer is UseCloud in each case, so the level is 2 throughout and only the recorded
        // questions tell the cases apart.
        Assert.Equal(isAsked ? [(1, 2)] : [], phone.Comparisons);
        Assert.Equal((level, 2), (phone.Level, _world.CloudLevel));
        Assert.Equal(level == 2, phone.ArchivedLevels.Contains(1));
    }

    [Theory]
    [InlineData(UseLocal, 30, 30, 20)]
    [InlineData(UseCloud, 20, 20, 30)]
    [InlineData(Canceled, 30, 20, 30)]
    public void A_newer_local_save_is_put_to_the_player_until_a_choice_has_been_applied(
        ProgressConflictResolutionStatus answer,
        int level,
        int cloudLevel,
        int archivedLevel
    )
    {
        _world.MakePhoneNewerThanCloud();
        // This first start is left with its question open, as if the game had been closed there.
        // Preparation is started directly because Boot would wait for an answer.
        var killed = _world.SwitchOn("phone");
        _ = killed.Startup.PrepareStartupAsync();
        killed.Host.RunUntil(() => killed.Comparisons.Count == 1);

        var phone = _world.SwitchOn("phone").Choosing(answer).Boot();

        // The abandoned question decided nothing, so the next start puts the same two levels
        // again.
        Assert.Equal([(30, 20)], phone.Comparisons);
        Assert.Equal((level, cloudLevel), (phone.Level, _world.CloudLevel));
        // The side that loses is kept: 20 from the cloud after UseLocal, 30 from the phone after
        // UseCloud. After Canceled the phone plays on at 30 with a copy of it archived, and the
        // cloud stays at 20.
        Assert.Contains(archivedLevel, phone.ArchivedLevels);
        // One more start asks again only after Canceled, since the other answers have been applied
        // and leave no conflict.
        Assert.Equal(answer == Canceled, _world.SwitchOn("phone").Choosing(answer).Boot().Comparisons.Count > 0);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_replaced_from_the_cloud_and_kept(string damage)
    {
        _world.PlayAndUpload("phone", 5);
        var device = _world.SwitchOn("phone");
        var damaged = Damage(device.SavePath, damage);

        Assert.Equal(5, device.Boot().Level);
        // Compared byte for byte, because the archive must hold the damaged file as it was found.
        Assert.Contains(device.Archive, path => File.ReadAllBytes(path).SequenceEqual(damaged));
    }

    [Fact]
    public void A_damaged_save_without_a_cloud_copy_stops_the_boot_and_is_left_untouched()
    {
        var device = _world.SwitchOn("phone");
        var damaged = Damage(SaveWorld.WriteSave(device.SavePath, 5), "garbage");

        var error = Assert.Throws<ProgressCorruptedException>(device.Boot);

        Assert.Equal("save_startup_restore_failed_missing_remote", error.Data["error_site"]);
        Assert.Equal($"uid={device.UserId},local_readable=0,pending_switch=0,force=0", error.Data["record"]);
        // Recovery has no cloud copy either, so it answers false and must leave the file's bytes
        // alone.
        Assert.False(device.Host.Run(device.Startup.TryRecoverAfterLocalDatabaseFailureAsync(error)));
        Assert.Equal(damaged, File.ReadAllBytes(device.SavePath));
    }

    [Fact]
    public void A_save_killed_in_the_middle_of_a_commit_is_rolled_back_and_played()
    {
        _world.PlayAndUpload("phone", 1);
        var device = _world.SwitchOn("phone");
        var scratch = SaveWorld.WriteSave(Path.Combine(Device.DataFolder, "scratch.bytes"), 9);
        using (var writer = new SQLiteConnection(scratch))
        {
            // A cache too small for the change makes SQLite write to the file before the commit.
            writer.Execute("PRAGMA cache_size = 1");
            writer.BeginTransaction();
            // The blob of 500000 bytes overflows the tiny cache, so changed pages reach the file
            // while the journal still holds the old ones.
            writer.Execute("UPDATE session SET level = 10, max_soft = zeroblob(500000)");
            // Both files are copied while the transaction is open, since closing the writer would
            // roll back and remove the journal. Opening the copy makes SQLite roll level 10 back
            // to 9.
            File.Copy(scratch, device.SavePath, overwrite: true);
            File.Copy(scratch + "-journal", device.SavePath + "-journal");
        }

        // The note beside it is the uploaded save's, which it is not: the player keeps it over the cloud's.
        Assert.Equal((9, "local"), (device.Choosing(UseLocal).Boot().Level, device.Startup.LastStartupLoadSource));
        Assert.Equal([(9, 1)], device.Comparisons);
    }

    [Fact]
    public void A_newer_save_that_only_failed_to_open_survives_the_recovery_from_the_cloud()
    {
        // The ordinary change is not uploaded at once, so the phone is at 2 while the cloud stays
        // at 1.
        _world.PlayAndUpload("phone", 1).Play(new OrdinaryChange(2));
        var device = _world.SwitchOn("phone");

        Assert.True(device.Host.Run(device.Startup.TryRecoverAfterLocalDatabaseFailureAsync(new IOException())));

        Assert.Equal(1, device.Level);
        // The recovery replaces a file that was readable and newer, so level 2 must be found in
        // the archive.
        Assert.Equal([2], device.ArchivedLevels);
    }

    [Fact]
    public void An_unreadable_revision_never_replaces_a_readable_save()
    {
        _world.PlayAndUpload("phone", 1);
        // Puts the tablet's upload over two minutes ahead, so the phone would load it unasked if
        // the revision could be read.
        _world.Pass(200);
        _world.PlayAndUpload("tablet", 2);
        Damage(_world.CloudPath($"rev/{_world.Meta!.ActiveRev}.db"), "garbage");

        Assert.Equal(1, _world.SwitchOn("phone").Boot().Level);
        // The rejected download must not stay behind as a temporary file.
        Assert.Empty(Directory.GetFiles(SavePaths.DataDirectory, "*.tmp"));
    }

    [Fact]
    public void An_order_to_restore_is_obeyed_once_for_each_number()
    {
        _world.PlayAndUpload("phone", 1).Play(new OrdinaryChange(2));
        _world.EditMeta(meta => meta with { ForceCloudRestoreVersion = 3 });

        var ordered = _world.SwitchOn("phone").Boot();
        // Order 3 replaces the unsent level 2 with the cloud's 1. Level 4, played afterwards,
        // survives the next start because number 3 has already been carried out.
        Assert.Equal(1, ordered.Level);
        ordered.Play(new OrdinaryChange(4));
        Assert.Equal(4, _world.SwitchOn("phone").Boot().Level);

        // A new number with a meta that names no revision: the order cannot be met, and the start
        // fails instead of playing the local save.
        _world.EditMeta(_ => new CloudSaveMeta { ForceCloudRestoreVersion = 4 });
        var error = Assert.Throws<ProgressCorruptedException>(_world.SwitchOn("phone").Boot);
        Assert.Equal("save_startup_force_cloud_restore_missing_remote", error.Data["error_site"]);
    }

    [Fact]
    public void A_save_that_the_cloud_lacks_is_uploaded_before_the_game_may_start()
    {
        var device = _world.SwitchOn("phone");
        SaveWorld.WriteSave(device.SavePath, 5);
        device.Services.Cloud.Fault = call =>
            call.Operation == CloudOperation.Put ? CloudFault.BeforeLanding : CloudFault.None;
        Assert.StartsWith(
            "Mandatory startup bootstrap sync failed.",
            Assert.Throws<InvalidOperationException>(device.Boot).Message
        );

        // The new start has no fault set, and its upload is complete by the time Boot returns.
        _world.SwitchOn("phone").Boot();

        Assert.Equal(5, _world.CloudLevel);
    }

    /// <summary>The newest revision stands for the cloud's side where no meta names one: the phone never holds it.</summary>
    [Fact]
    public void An_older_device_over_a_lost_meta_uploads_nothing_over_the_newest_revision()
    {
        _world.PlayAndUpload("phone", 1);
        _world.PlayAndUpload("tablet", 2).Upload(3);
        var tablets = _world.Meta!.ActiveRev;
        File.Delete(_world.CloudPath("meta.json"));
        var phone = _world.SwitchOn("phone");

        // The phone's save descends from its own upload at level 1, not from the tablet's newest
        // revision, so the upload is refused and names that revision. The refusal writes no meta.
        var upload = phone.Host.Run(
            phone.Cloud.UploadSnapshotAsActiveAsync(
                phone.UserId,
                Snapshots.CreateSnapshotCopy(phone.SavePath).Path,
                LocalProgressMetadata.HeldBy(phone.SavePath)
            )
        );

        Assert.Equal((true, tablets), (upload.IsSuperseded, upload.RevisionId));
        Assert.Null(_world.Meta);
    }

    /// <summary>An older device that played nothing since its upload gives way to the newest revision, and keeps its own.</summary>
    [Fact]
    public void An_older_device_that_finds_a_lost_meta_takes_the_newest_revision_and_keeps_its_own()
    {
        _world.PlayAndUpload("phone", 1);
        _world.PlayAndUpload("tablet", 2);
        File.Delete(_world.CloudPath("meta.json"));

        // No answer is set, so a comparison would keep Boot from finishing; the phone has to give
        // way unasked.
        var phone = _world.SwitchOn("phone").Boot();

        Assert.Equal(2, phone.Level);
        Assert.Contains(1, phone.ArchivedLevels);
    }

    /// <summary>
    /// Overwrites the file and returns the bytes written, for comparison with what is archived or
    /// left in place.
    /// </summary>
    private static byte[] Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        bytes = damage switch
        {
            "garbage" => [.. bytes.Select(_ => (byte)'x')],
            "cut in half" => bytes[..(bytes.Length / 8192 * 4096)],
            "last bytes lost" => bytes[..^10],
            _ => [],
        };
        File.WriteAllBytes(path, bytes);
        return bytes;
    }
}
