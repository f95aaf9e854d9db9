/*
 * Checks what happens to save files on the device itself: how their paths are formed and migrated,
 * how another user's database is found, how a restored database is swapped in, and how copies are
 * archived or wait for upload. The tests lay out files in the data folder of a switched-on phone,
 * call the static helpers directly and read back levels, names or contents. File times and ages
 * follow the world's clock, so a test moves that clock wherever one file has to be newer than
 * another or a term has to run out.
 */
using SQLite;

namespace Gloamtide.Tests;

public sealed class LocalSaveFileTests : IDisposable
{
    private readonly SaveWorld _world = new();
    private readonly SaveDevice _device;

    public LocalSaveFileTests() => _device = _world.SwitchOn("phone");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The slash becomes an underscore, and the dots may stay, because without a separator they are
    /// only characters within one file name.
    /// </summary>
    [Fact]
    public void A_user_id_cannot_lead_out_of_the_data_folder() =>
        Assert.Equal(InData("user_.._x.bytes"), SavePaths.UserDatabasePathForUser("../x"));

    [Fact]
    public void A_migration_that_fails_leaves_no_save_behind_and_the_next_moves_only_the_first_candidate()
    {
        Write("user_abc.db", "user_abc.db-journal", "User.db");
        // A directory where the journal has to go makes that move fail. The database must then not
        // stay behind under its new name without its journal, and the old files must still be
        // there for the second attempt.
        var obstacle = Directory.CreateDirectory(InData("user_abc.bytes-journal"));
        Assert.Throws<InvalidOperationException>(() => SavePaths.MigrateLegacyDatabaseToScopedPathOrThrow("abc"));
        Assert.False(File.Exists(InData("user_abc.bytes")));

        obstacle.Delete();
        // A write-ahead log with no database beside it is left from something else. It has to go,
        // or SQLite would find it next to the migrated database; the list below no longer contains
        // it.
        Write("user_abc.bytes-wal");
        SavePaths.MigrateLegacyDatabaseToScopedPathOrThrow("abc");

        Assert.Equal(
            ["User.db", "user_abc.bytes", "user_abc.bytes-journal"],
            Directory.GetFiles(SavePaths.DataDirectory).Select(Path.GetFileName).Order(StringComparer.Ordinal)
        );
        // Write gives each file its own name as content, so the text shows that the save came from
        // user_abc.db and not from User.db.
        Assert.Equal("user_abc.db", File.ReadAllText(InData("user_abc.bytes")));
    }

    [Fact]
    public void The_freshest_database_of_another_user_is_found_and_nothing_that_only_looks_like_one()
    {
        Write(
            "user_a.db",
            "user_a.bytes",
            "user_me.bytes",
            "User.bytes",
            "user_b.bytes-wal",
            "user_.db",
            "user_b.bytes.restore_1.tmp"
        );
        // Both files of user a carry the same time, and the .bytes one is preferred. They count as
        // one user, so the last value is false; it turns true once user c has a database too. The
        // other names are the user's own save, one without an id, a side file and a temporary
        // file.
        Assert.Equal(("a", InData("user_a.bytes"), false), FindForeign());

        _world.Pass(1);
        Write("user_c.db");
        Assert.Equal(("c", InData("user_c.db"), true), FindForeign());

        static (string, string, bool)? FindForeign() =>
            SavePaths.TryGetForeignUserDatabasePath("me", out var userId, out var path, out var isOneOfMany)
                ? (userId, path, isOneOfMany)
                : null;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_backup_of_a_swap_that_was_killed_is_not_lost_to_the_next_swap(bool targetWasPlaced)
    {
        // Rebuilds what a killed swap leaves: the old save, level 1, under the backup name, and in
        // one case a new save already in its place. The next swap needs the backup name itself, so
        // it has to archive level 1 first.
        File.Move(SaveWorld.WriteSave(_device.SavePath, 1), _device.SavePath + ".pre_restore_backup");
        if (targetWasPlaced)
            SaveWorld.WriteSave(_device.SavePath, 2);

        Assert.True(
            DatabaseSwap.TrySwapRestoredDatabase(_device.SavePath, SaveWorld.WriteSave(InData("new.bytes"), 3))
        );

        Assert.Equal(3, _device.Level);
        Assert.Contains(1, _device.ArchivedLevels);
    }

    [Fact]
    public void A_swap_that_fails_puts_the_old_save_back_with_its_metadata()
    {
        LocalProgressMetadata.TryWrite(SaveWorld.WriteSave(_device.SavePath, 1), "device", "2024-03-01T12:00:00+02:00");

        // The source does not exist, so the swap fails after it was given a save to replace. It
        // reports false instead of throwing, and both the save and its note must be readable
        // again.
        Assert.False(DatabaseSwap.TrySwapRestoredDatabase(_device.SavePath, InData("absent")));

        Assert.Equal(1, _device.Level);
        Assert.True(LocalProgressMetadata.TryRead(_device.SavePath, out var meta));
        Assert.True(SaveMetadataIdentity.TryParseUpdatedAtUtc(meta.UpdatedAt, out var time));
        // Noon at an offset of two hours is 10:00 UTC, so the offset in the note must be applied
        // and not dropped.
        Assert.Equal(new DateTime(2024, 3, 1, 10, 0, 0), time);
    }

    [Fact]
    public void An_archive_is_one_file_that_holds_the_write_ahead_log_and_replaces_the_last_of_its_pair()
    {
        // The connection stays open through both archives, because closing the last one would move
        // the log into the database file. Level 2 is then still in the log, and a copy of the main
        // file alone would show level 1.
        using var open = new SQLiteConnection(SaveWorld.WriteSave(_device.SavePath, 1));
        open.EnableWriteAheadLogging();
        EmergencyLocalBackupArchive.TryArchiveForManualConflict(_device.SavePath, "a/b c", " ");
        open.Execute("UPDATE session SET level = 2");

        EmergencyLocalBackupArchive.TryArchiveForManualConflict(_device.SavePath, "a/b c", " ");

        Assert.Equal(
            "manual_conflict_local_source_a_b_c_target_unknown.bytes",
            Path.GetFileName(Assert.Single(_device.Archive))
        );
        Assert.Equal([2], _device.ArchivedLevels);
    }

    /// <summary>
    /// Saves and revisions that lose their place in one instant of the clock, as the revisions of a lost line that an
    /// upload lets go, each keep a copy of their own. One copy once took the place of the other.
    /// </summary>
    [Fact]
    public void Copies_kept_in_the_same_instant_keep_each_its_own_file()
    {
        var first = SaveWorld.WriteSave(InData("first.bytes"), 3);
        var second = SaveWorld.WriteSave(InData("second.bytes"), 4);
        File.WriteAllBytes(InData("damaged.bytes"), [1, 2, 3]);
        File.WriteAllBytes(InData("cut.bytes"), [4, 5]);

        // The clock does not move between these calls, and user and tag are the same, so neither
        // can tell the copies apart.
        EmergencyLocalBackupArchive.KeepResolvedConflictCandidate(first, "a", "revision");
        EmergencyLocalBackupArchive.KeepResolvedConflictCandidate(second, "a", "revision");
        EmergencyLocalBackupArchive.KeepDamagedCandidate(InData("damaged.bytes"), "a", "revision");
        EmergencyLocalBackupArchive.KeepDamagedCandidate(InData("cut.bytes"), "a", "revision");

        // Levels can be read from the two real saves only; the count of four shows that the
        // damaged files were kept as well.
        Assert.Equal([3, 4], _device.ArchivedLevels.Order());
        Assert.Equal(4, _device.Archive.Length);
    }

    /// <summary>
    /// What a revision says of the revisions whose progress it holds: nothing where an earlier build wrote it, and
    /// otherwise the latest that its upload named, each once, the one named again moving to the end. Kept to the first ones, the list
    /// would lose the recent revisions that the start looks for.
    /// </summary>
    [Fact]
    public void A_revision_names_the_latest_revisions_whose_progress_it_holds()
    {
        var before = SaveWorld.WriteSave(InData("before.bytes"), 1);
        Assert.Null(SaveRecord.Held(before));

        // With a limit of L the names run from r0 to r(L+5), followed by r3 again, which makes L+6
        // different ones. Once r3 has moved to the end, the six oldest, r0, r1, r2, r4, r5 and r6,
        // are dropped, so the list starts at r7 and ends with r(L+5) and r3.
        var named = Enumerable.Range(0, SaveRecord.HeldLimit + 6).Select(i => $"r{i}").Append("r3").ToList();
        var held = SaveRecord.Bounded(named);
        Assert.Equal(SaveRecord.HeldLimit, held.Count);
        Assert.Equal(["r7", "r8"], held.Take(2));
        Assert.Equal([$"r{SaveRecord.HeldLimit + 5}", "r3"], held.TakeLast(2));

        var revision = SaveWorld.WriteSave(InData("revision.bytes"), 1);
        SaveRecord.MarkReplacing(revision, "r2", held);
        Assert.Equal(held, SaveRecord.Held(revision));
        Assert.Equal("r2", SaveRecord.Replaced(revision));
    }

    [Fact]
    public void An_anonymous_backup_waits_for_its_own_account_and_a_connection_or_for_ninety_days()
    {
        // The clock moves on by a second for each backup, so that they have an order and the
        // newest can be told.
        string Prepare(int level)
        {
            SaveWorld.WriteSave(SavePaths.UserDatabasePathForUser("guest"), level);
            _world.Pass(1);
            return PendingAnonymousBackupStore.TryPrepareUnboundFromLocalUserDatabase("guest");
        }

        // Processing has finished when this returns, but the levels are read lazily, by the
        // assertion that receives them.
        IEnumerable<int> LevelsLeftAfterProcessing()
        {
            _device.Host.Run(
                PendingAnonymousBackupStore.ProcessPendingForUserAsync(_device.UserId, false, _device.Cloud)
            );
            return PendingAnonymousBackupManifest
                .LoadManifestNoThrow()
                .Select(entry => SaveWorld.LevelOf(entry.LocalBackupPath));
        }

        Prepare(1);
        Prepare(2);
        PendingAnonymousBackupStore.BindTargetUser(Prepare(3), "someone else");
        Assert.False(PendingAnonymousBackupStore.TryClaimNewestUnboundForUser(_device.UserId, "another guest"));
        // Backup 3 is newer but bound to someone else, so the claim takes 2. Offline nothing
        // leaves; online 2 is uploaded. After ninety days the unbound 1 is dropped, while 3, just
        // as old, stays because it is bound.
        Assert.True(PendingAnonymousBackupStore.TryClaimNewestUnboundForUser(_device.UserId, "guest"));

        _device.Services.SetOffline(true);
        Assert.Equal([1, 2, 3], LevelsLeftAfterProcessing());
        _device.Services.SetOffline(false);
        Assert.Equal([1, 3], LevelsLeftAfterProcessing());
        _world.Pass(TimeSpan.FromDays(90).TotalSeconds);
        Assert.Equal([3], LevelsLeftAfterProcessing());
        Assert.Equal(2, SaveWorld.LevelOf(_world.CloudPath("backup/latest_anonymous_local.db")));
    }

    private static string InData(string name) => Path.Combine(SavePaths.DataDirectory, name);

    /// <summary>
    /// Stamps each file with the device's clock instead of the machine's, so that comparisons of
    /// age follow the time the test sets.
    /// </summary>
    private static void Write(params string[] names)
    {
        foreach (var name in names)
        {
            AtomicFile.WriteAllText(InData(name), name);
            File.SetLastWriteTimeUtc(InData(name), Device.UtcNow);
        }
    }
}
