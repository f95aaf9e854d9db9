namespace Gloamtide.Tests;

/// <summary>A linked player in the whole game, on two devices around one cloud folder.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private readonly TestGame _phone = TestGame.Start(TestSaves.FirstLevel.Linked().Then(game => game.ReachLevel(10)));
    private readonly UserCloud _cloud;
    private readonly string _save;
    private readonly ReadOnlyFolder _readOnly = new();

    public CloudSaveTests()
    {
        _cloud = new UserCloud(_phone);
        _save = SavePaths.UserDatabasePathForUser(_phone.UserId);
    }

    private string MetaPath => _cloud.MetaPath;

    private CloudSaveMeta Meta => _cloud.Meta;

    private ProgressFigures InCloud => _cloud.Active;

    private static string[] Archive => Directory.GetFiles(EmergencyLocalBackupArchive.Folder);

    private string Backups => Path.Combine(Path.GetDirectoryName(_save)!, "EmergencyBackups");

    private string ArchiveFolder => Path.Combine(Backups, "ManualConflictLocal");

    private long LocalLevel => ProgressComparisonSummaryReader.Read(_save).Figures!.Value.MaxLevel;

    /// <summary>The phone closes at level 30, after the tablet's upload of level 40 by its own clock, which is behind.</summary>
    private void LeaveThePhoneNewerThanTheCloud()
    {
        _phone.Clock.Advance(TimeSpan.FromHours(1));
        _phone.ReachLevel(30);
        _phone.Quit();
        _phone.Clock.UtcNow -= TimeSpan.FromMinutes(30);
        using var tablet = TestGame.Start(_phone.SecondDevice());
        tablet.ReachLevel(40);
        tablet.Quit();
    }

    private void BlockBackups(string blocker)
    {
        if (Directory.Exists(Backups))
            Directory.Delete(Backups, recursive: true);
        if (blocker == "a file")
            File.WriteAllText(Backups, "");
        else if (blocker == "a read-only folder")
            _readOnly.Set(Directory.CreateDirectory(ArchiveFolder).FullName, true);
        else
            File.CreateSymbolicLink(Backups, Backups + ".gone");
    }

    private void MendBackups()
    {
        if (_readOnly.IsSet)
            _readOnly.Set(ArchiveFolder, false);
        else
            File.Delete(Backups);
    }

    /// <summary>The tablet takes the phone's progress and plays on, and the phone comes back after it.</summary>
    /// <returns>The tablet's gems as it closes.</returns>
    private Digit PlayOnTheTablet(TimeSpan before, int level, int gems)
    {
        _phone.Quit();
        using var tablet = TestGame.Start(_phone.SecondDevice());
        tablet.Clock.Advance(before);
        tablet.ReachLevel(level);
        tablet.GiveGems(gems);
        var left = tablet.Gems;
        tablet.Quit();
        return left;
    }

    public void Dispose()
    {
        _readOnly.Dispose();
        _phone.Dispose();
    }

    [Fact]
    public void A_forge_upgrade_is_in_the_cloud_within_a_second_and_ordinary_play_within_five_minutes()
    {
        _phone.Run(new UpgradeForgeTransaction());
        _phone.Advance(1);
        Assert.Equal(_phone.Get<IEquipment>().GetForgeInfo().Level, InCloud.ForgeLevel);

        _phone.ReachLevel(11);
        _phone.Host.FrameTime = TimeSpan.FromSeconds(0.25);
        _phone.Advance(305);

        Assert.Equal(11, InCloud.MaxLevel);
    }

    [Fact]
    public void A_boost_bought_in_one_commit_with_its_effects_waits_for_the_five_minutes_like_ordinary_play()
    {
        _phone.Host.FrameTime = TimeSpan.FromSeconds(0.25);
        _phone.GiveGems(5);
        _phone.Advance(305);
        Assert.Equal(_phone.Gems, InCloud.Gems);
        var revision = Meta.ActiveRev;

        // The purchase is critical, but the bracket around it says nothing of what ran inside.
        _phone.Get<BoostController>().Create(1, new Items(_phone.Consts.HardId, 1));
        _phone.Advance(5);
        Assert.Equal(revision, Meta.ActiveRev);

        _phone.Advance(300);
        Assert.Equal(_phone.Gems, InCloud.Gems);
    }

    [Fact]
    public void A_cloud_folder_that_goes_away_in_play_is_not_made_anew_and_gets_the_progress_once_it_is_back()
    {
        _phone.Expect("The cloud folder is gone", "account files cannot be used");
        var away = _phone.CloudFolder + ".away";
        Directory.Move(_phone.CloudFolder, away);
        _phone.Run(new UpgradeForgeTransaction());
        _phone.Host.FrameTime = TimeSpan.FromSeconds(0.25);
        _phone.Advance(90);

        Assert.False(Directory.Exists(_phone.CloudFolder));
        Assert.Contains(_phone.Host.Logged, line => line.Message.StartsWith("[SaveSync] Upload attempt failed"));
        Assert.DoesNotContain(_phone.Host.Logged, line =>
            line.Message.StartsWith("[SaveSync] Upload attempt succeeded")
        );

        Directory.Move(away, _phone.CloudFolder);
        _phone.Advance(150);

        Assert.Equal(_phone.Get<IEquipment>().GetForgeInfo().Level, InCloud.ForgeLevel);
        Assert.True(_phone.IsLinked);
    }

    /// <summary>
    /// A file of the player's where the snapshots folder belongs holds back every upload: it is named once, by its place
    /// in the data folder, and left as it is, and the progress goes up by itself once it has been moved away.
    /// </summary>
    [Fact]
    public void A_file_where_the_snapshots_folder_belongs_is_named_once_and_the_progress_goes_up_once_it_is_moved()
    {
        var named =
            $"The snapshots folder {Path.Combine("Data", "Snapshots")} cannot be made: a file stands in its place.";
        _phone.Expect(named);
        var snapshots = SavePaths.SnapshotsDirectory;
        if (Directory.Exists(snapshots))
            Directory.Delete(snapshots, recursive: true);
        File.WriteAllText(snapshots, "the player's");
        _phone.Run(new UpgradeForgeTransaction());
        _phone.Host.FrameTime = TimeSpan.FromSeconds(0.25);
        _phone.Advance(35);

        Assert.Single(_phone.Host.Errors, line => line.Message.Contains(named));
        Assert.True(
            _phone.Host.Logged.Count(line =>
                line.Message.StartsWith("[SaveSync] Upload attempt failed") && line.Message.Contains(named)
            ) > 1
        );
        Assert.Equal("the player's", File.ReadAllText(snapshots));

        File.Move(snapshots, snapshots + ".moved");
        _phone.Advance(15);

        Assert.Equal(_phone.Get<IEquipment>().GetForgeInfo().Level, InCloud.ForgeLevel);
        Assert.Equal("the player's", File.ReadAllText(snapshots + ".moved"));
    }

    [Fact]
    public void A_note_of_the_last_upload_that_cannot_be_written_is_named_as_the_upload_goes_up()
    {
        var note = SavePaths.LocalProgressMetaPathForDatabase(_save);
        File.Delete(note);
        Directory.CreateDirectory(note);
        _phone.Run(new UpgradeForgeTransaction());
        _phone.Advance(1);

        Assert.Equal(_phone.Get<IEquipment>().GetForgeInfo().Level, InCloud.ForgeLevel);
        Assert.Contains(_phone.Host.Logged, line =>
            line.Level == LogLevel.Warning
            && line.Message.StartsWith("[SaveSync] The note of the save's last upload cannot be written")
            && line.Message.Contains($"path={note}")
        );
    }

    [Fact]
    public void Progress_follows_the_player_to_an_empty_device_and_back_with_the_old_save_archived()
    {
        _phone.Quit();
        using (var tablet = TestGame.Start(_phone.SecondDevice()))
        {
            Assert.Equal(10, tablet.Level);
            tablet.Clock.Advance(TimeSpan.FromMinutes(5));
            tablet.ReachLevel(20);
            tablet.Quit();
        }

        _phone.Restart();

        Assert.Equal(20, _phone.Level);
        Assert.Contains(Archive, path =>
            ProgressComparisonSummaryReader.TryRead(path, out var old) && old.MaxLevel == "10"
        );
    }

    [Fact]
    public void A_device_whose_note_of_its_last_upload_is_damaged_asks_before_the_cloud_takes_its_place()
    {
        _phone.Quit();
        using (var tablet = TestGame.Start(_phone.SecondDevice()))
        {
            tablet.Clock.Advance(TimeSpan.FromMinutes(5));
            tablet.ReachLevel(20);
            tablet.Quit();
        }
        File.WriteAllText(SavePaths.LocalProgressMetaPathForDatabase(_save), "{ \"updatedAt\": ");

        _phone.Launch().Click("localChoiceButton");
        _phone.Click("confirmButton");
        _phone.UntilPlaying();

        Assert.Equal((10, 10), (_phone.Level, InCloud.MaxLevel));
        Assert.Contains(_phone.Host.Logged, line => line.Message.Contains("last upload cannot be read"));
    }

    [Fact]
    public void A_signed_out_save_whose_way_back_is_cut_short_leaves_nothing_in_its_place_and_comes_back_whole()
    {
        _phone.Expect("PROGRESS DATA CORRUPTED", "local_progress_meta.json");
        var userId = _phone.UserId;
        _phone.Quit();
        var meta = SavePaths.LocalProgressMetaPathForDatabase(_save);
        Assert.True(File.Exists(meta));
        using (new HeadlessHost(_phone.DataFolder, _phone.CloudFolder))
            SignedOutSaves.Remember(userId, EmergencyLocalBackupArchive.MoveInUnopened(_save));
        Directory.CreateDirectory(meta); // The copy back fails after it began.

        _phone.Launch().Until(() => _phone.BootError is not null || _phone.IsPlaying);
        Assert.False(File.Exists(_save));

        Directory.Delete(meta);
        _phone.Click("RETRY");
        _phone.UntilPlaying();

        Assert.Equal(10, _phone.Level);
        Assert.Contains(_phone.Host.Logged, line => line.Message.StartsWith("[SaveStartup] Brought back the save"));
    }

    /// <param name="isLeftBehind">
    /// Whether a copy of the data folder is still where it was moved from: a save there is another folder's, never this
    /// player's way back.
    /// </param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_signed_out_save_comes_back_from_the_archive_of_a_data_folder_that_has_moved_since(bool isLeftBehind)
    {
        var userId = _phone.UserId;
        _phone.Restart();
        _phone.ReachLevel(12);
        _phone.Kill();
        Assert.Equal(10, InCloud.MaxLevel);
        var before = Path.Combine(
            _phone.CloudFolder + ".before",
            "data",
            "Data",
            "EmergencyBackups",
            "ManualConflictLocal"
        );
        using (new HeadlessHost(_phone.DataFolder, _phone.CloudFolder))
        {
            var archived = EmergencyLocalBackupArchive.MoveInUnopened(_save);
            // Where the archive stood when the player was signed out, before the data folder was moved here.
            SignedOutSaves.Remember(userId, Path.Combine(before, Path.GetFileName(archived)));
            if (isLeftBehind)
                SavePaths.CopyDatabaseWithSidecars(
                    _cloud.RevisionPath(Meta.ActiveRev!),
                    Path.Combine(Directory.CreateDirectory(before).FullName, Path.GetFileName(archived)),
                    overwrite: false
                );
        }

        // It holds the cloud's revision and more, and plays.
        _phone.Launch().UntilPlaying();
        Assert.Equal(12, _phone.Level);
        _phone.Quit();
        Assert.Equal(12, InCloud.MaxLevel);
    }

    /// <summary>
    /// Signed out of their profile with play that never went up, the player links again from the fresh game that they
    /// were given, and takes the cloud's side over it: their own save comes back and is not buried under that choice,
    /// which was never put against it.
    /// </summary>
    /// <param name="isAskedAgain">Whether the game ended at the comparison, which the next start puts to them again.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_signed_out_save_that_comes_back_as_the_player_takes_the_cloud_at_linking_is_settled_as_their_own(
        bool isAskedAgain
    )
    {
        var userId = _phone.UserId;
        _phone.Restart();
        _phone.ReachLevel(12);
        _phone.Kill();
        File.WriteAllText(_phone.SignInNoteFile, "{ \"SignedIn\": false }");
        _phone.Launch().UntilPlaying();
        Assert.False(_phone.IsLinked);

        _phone.Link();
        if (isAskedAgain)
        {
            _phone.Kill();
            _phone.Launch();
        }
        _phone.Choose(ProgressComparisonChoice.UseCloud);

        Assert.Equal((userId, true), (_phone.UserId, _phone.IsLinked));
        Assert.Equal(12, _phone.Level);
        _phone.Restart();
        Assert.Equal((12, 12), (_phone.Level, InCloud.MaxLevel));
    }

    [Theory]
    [InlineData("localChoiceButton", 30)]
    [InlineData("cloudChoiceButton", 40)]
    public void A_device_that_is_newer_than_the_cloud_asks_until_the_player_has_chosen(string side, int level)
    {
        _phone.Clock.Advance(TimeSpan.FromHours(1));
        _phone.ReachLevel(30);
        _phone.Quit();
        _phone.Clock.UtcNow -= TimeSpan.FromMinutes(30);
        using (var tablet = TestGame.Start(_phone.SecondDevice()))
        {
            // This device's clock is behind, so its upload is stamped before the phone's.
            tablet.ReachLevel(40);
            tablet.Quit();
        }

        _phone.Launch().Click(side);
        _phone.Kill();
        _phone.Launch().Click(side);
        _phone.Click("confirmButton");
        _phone.UntilPlaying();

        Assert.Equal((level, level), (_phone.Level, InCloud.MaxLevel));
    }

    /// <summary>
    /// The phone's save is whole but older, and its copy cannot be kept: it must neither be replaced without one nor be
    /// played, since its uploads would bury the tablet's progress.
    /// </summary>
    [Theory]
    [InlineData("a file")]
    [InlineData("a link to nowhere")]
    [InlineData("a read-only folder")]
    public void A_backups_folder_that_cannot_be_made_stops_the_start_until_it_is_mended_and_the_newer_cloud_plays(
        string blocker
    )
    {
        var gems = PlayOnTheTablet(TimeSpan.FromMinutes(5), level: 20, gems: 550);
        var revision = Meta.ActiveRev;
        BlockBackups(blocker);
        _phone.Expect(nameof(BackupsFolderException));

        _phone.Launch().Until(() => _phone.BootError is not null || _phone.IsPlaying);
        _phone.Advance(5);

        Assert.Equal(BootErrorText.BACKUPS_FOLDER_ERROR_TEXT, _phone.BootError);
        Assert.Equal((10, revision), (LocalLevel, Meta.ActiveRev));

        MendBackups();
        _phone.Click("RETRY");
        _phone.UntilPlaying();

        Assert.Equal((20, gems), (_phone.Level, _phone.Gems));
        Assert.Contains(Archive, path =>
            ProgressComparisonSummaryReader.TryRead(path, out var old) && old.MaxLevel == "10"
        );
    }

    [Fact]
    public void A_cloud_save_chosen_whose_old_save_cannot_be_kept_stops_the_start_and_is_asked_again_once_mended()
    {
        LeaveThePhoneNewerThanTheCloud();
        var revision = Meta.ActiveRev;
        _phone.Expect(nameof(BackupsFolderException));

        _phone.Launch().Click("cloudChoiceButton");
        BlockBackups("a file");
        _phone.Click("confirmButton");
        _phone.Until(() => _phone.BootError is not null || _phone.IsPlaying);

        Assert.Equal(BootErrorText.BACKUPS_FOLDER_ERROR_TEXT, _phone.BootError);
        Assert.Equal((30, revision), (LocalLevel, Meta.ActiveRev));

        File.Delete(Backups);
        _phone.Click("RETRY");
        _phone.Click("cloudChoiceButton");
        _phone.Click("confirmButton");
        _phone.UntilPlaying();

        Assert.Equal((40, 40), (_phone.Level, InCloud.MaxLevel));
    }

    /// <summary>
    /// The copy kept before the last comparison is still in the archive, whose folder has turned read-only since: the
    /// old copy can no more go than a new one come, and the start names the folder, not a damaged save.
    /// </summary>
    [Fact]
    public void A_read_only_archive_that_holds_the_last_comparisons_copy_stops_the_start_at_the_backups()
    {
        LeaveThePhoneNewerThanTheCloud();
        _phone.Launch().Until(() => _phone.Clickable("cloudChoiceButton") is not null);
        _phone.Kill();
        _readOnly.Set(ArchiveFolder, true);
        _phone.Expect(nameof(BackupsFolderException));

        _phone.Launch().Until(() => _phone.BootError is not null || _phone.IsPlaying);

        Assert.Equal(BootErrorText.BACKUPS_FOLDER_ERROR_TEXT, _phone.BootError);
        _readOnly.Set(ArchiveFolder, false);
        _phone.Click("RETRY");
        _phone.Click("cloudChoiceButton");
        _phone.Click("confirmButton");
        _phone.UntilPlaying();
        Assert.Equal(40, _phone.Level);
    }

    /// <summary>
    /// Something stands where the save moves aside for the newer progress. Taken unasked or chosen, that progress stops
    /// the start until it can be put in place: the older save neither plays nor goes up.
    /// </summary>
    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 40)]
    public void A_newer_cloud_that_cannot_be_put_in_place_stops_the_start_until_it_can(bool isChosen, int level)
    {
        if (isChosen)
            LeaveThePhoneNewerThanTheCloud();
        else
            PlayOnTheTablet(TimeSpan.FromMinutes(5), level, gems: 550);
        var (revision, localLevel) = (Meta.ActiveRev, LocalLevel);
        var inTheWay = Directory.CreateDirectory(_save + ".pre_restore_backup").FullName;
        _phone.Expect(nameof(BackupsFolderException));
        void Start()
        {
            if (isChosen)
            {
                _phone.Click("cloudChoiceButton");
                _phone.Click("confirmButton");
            }
            _phone.Until(() => _phone.BootError is not null || _phone.IsPlaying);
        }

        _phone.Launch();
        Start();
        _phone.Advance(5);

        Assert.Equal(BootErrorText.BACKUPS_FOLDER_ERROR_TEXT, _phone.BootError);
        Assert.Equal((localLevel, revision), (LocalLevel, Meta.ActiveRev));

        Directory.Delete(inTheWay);
        _phone.Click("RETRY");
        Start();

        Assert.Equal((level, level), (_phone.Level, InCloud.MaxLevel));
    }

    /// <summary>
    /// A kill while the comparison is open leaves the cloud side beside the save, a kill in a download the revision on
    /// its way in, a kill before an upload the copies of revisions fetched to read them, a kill in an upload or a switch
    /// the copy of the save that it was reading, and a kill in a copy its draft.
    /// The next start removes those, and no file that the game did not name
    /// so, however much its name looks like theirs.
    /// </summary>
    [Fact]
    public void A_start_after_a_kill_removes_the_temporary_copies_that_the_game_left_and_nothing_else()
    {
        LeaveThePhoneNewerThanTheCloud();
        _phone.Launch().Click("cloudChoiceButton");
        _phone.Kill();
        var data = Path.GetDirectoryName(_save)!;
        Assert.Single(Directory.GetFiles(data, "*.progress_conflict_*.tmp"));
        var hex = Guid.NewGuid().ToString("N");
        string[] left =
        [
            $"{_save}.{hex}.tmp",
            $"{_save}.restore_{hex}.tmp",
            $"{_save}.restore_{hex}.tmp-wal",
            $"{_save}.restore_{hex}.tmp.local_progress_meta.json",
            Path.Combine(data, $"Snapshots/snapshot_1.db.{hex}.tmp"),
            Path.Combine(data, $"Snapshots/fetched_{hex}.db"),
            // The copies that an upload and a switch were reading, and a copy that was cut short before its main file.
            Path.Combine(data, $"Snapshots/revision_20270101225447958_{hex}.db"),
            Path.Combine(data, $"Snapshots/revision_20270101225447958_{hex}.db.local_progress_meta.json"),
            Path.Combine(data, $"Snapshots/switch_snapshot_20261230200208328_{hex}.db"),
            Path.Combine(data, $"Snapshots/switch_snapshot_20261230200208328_{hex}.db-wal"),
            Path.Combine(data, $"Snapshots/revision_20270101225447959_{hex}.db-journal"),
        ];
        string[] others =
        [
            Path.Combine(data, "notes.tmp"),
            Path.Combine(data, $"mine.{hex}.tmp"),
            $"{_save}.tmp",
            $"{_save}.restore_{hex}.tmp.bak",
            $"{_save}.keep_{hex}.tmp",
            $"{_save}.pre_restore_{hex}.tmp",
            $"{_save}.conflict_{hex}.tmp",
            $"{_save}.restore_{hex}.tmp.keep_{hex}.tmp",
            Path.Combine(data, $"Snapshots/fetched_{hex}.db.keep"),
            Path.Combine(data, $"Snapshots/revision_{hex}.db"),
            Path.Combine(data, $"Snapshots/switch_snapshot_20261230200208328_{hex}.db.keep"),
            Path.Combine(data, $"revision_20270101225447958_{hex}.db"),
        ];
        foreach (var file in left.Concat(others))
            File.WriteAllText(file, "cut short");

        _phone.Launch().Click("cloudChoiceButton");
        _phone.Click("confirmButton");
        _phone.UntilPlaying();

        Assert.Equal(40, _phone.Level);
        Assert.Equal(
            others.Order(),
            Directory
                .GetFiles(data, "*.tmp*", SearchOption.AllDirectories)
                .Concat(Directory.GetFiles(data, "fetched_*", SearchOption.AllDirectories))
                .Concat(Directory.GetFiles(data, "revision_*", SearchOption.AllDirectories))
                .Concat(Directory.GetFiles(data, "switch_snapshot_*", SearchOption.AllDirectories))
                .Order()
        );
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("cut short")]
    [InlineData("empty")]
    [InlineData("a torn table")]
    public void A_damaged_save_and_a_corrupt_meta_still_end_in_the_right_game(string damage)
    {
        _phone.Quit();
        var bytes = File.ReadAllBytes(_save);
        bytes = damage switch
        {
            "garbage" => [.. bytes.Reverse()],
            "cut short" => bytes[..10_000],
            "empty" => [],
            _ => [.. bytes[..4096], .. new byte[4096], .. bytes[8192..]],
        };
        File.WriteAllBytes(_save, bytes);
        File.WriteAllText(MetaPath, "{ cut sho");

        _phone.Restart();

        Assert.Equal(10, _phone.Level);
        Assert.Contains(Archive, path => File.ReadAllBytes(path).SequenceEqual(bytes));
    }

    [Fact]
    public void A_boot_error_that_stands_for_five_minutes_sends_a_rescue_copy_which_a_good_boot_clears()
    {
        _phone.Quit();
        _phone.Expect(nameof(TrustedTimeUnavailableException));
        _phone.Launch().Services.HttpSwitches.Offline = true;
        _phone.Until(() => _phone.BootError is not null);
        _phone.Host.FrameTime = TimeSpan.FromSeconds(0.25);
        var rescueCopy = Path.Combine(_cloud.Folder, "rescue/latest_rescue.db");

        _phone.Advance(295);
        Assert.False(File.Exists(rescueCopy));
        _phone.Advance(10);
        Assert.Equal((true, "10"), (Meta.RescuePending, ProgressComparisonSummaryReader.Read(rescueCopy).MaxLevel));

        _phone.Services.HttpSwitches.Offline = false;
        _phone.Click("RETRY");
        _phone.UntilPlaying();
        _phone.Until(() => !Meta.RescuePending, limitSeconds: 10);
        Assert.False(File.Exists(rescueCopy));
    }

    [Fact]
    public void A_new_account_whose_first_boot_failed_starts_on_retry()
    {
        _phone.Kill();
        using var game = TestGame.Boot(
            TestSaves.FirstLevel.Linked() with
            {
                ExpectedErrors = ["Metadata read failed"],
            }
        );
        game.Services.Cloud.Fault = call =>
            call.Name.StartsWith("config/") ? CloudFault.BeforeLanding : CloudFault.None;
        game.Until(() => game.BootError is not null);
        game.Advance(1);
        Assert.Single(game.Services.Cloud.Folder.List("save/"));

        game.Services.Cloud.Fault = null;
        game.Click("RETRY");

        Assert.Equal(1, game.UntilPlaying().Level);
    }
}
