using Newtonsoft.Json;

namespace Gloamtide.Tests;

/// <summary>
/// Every cell of the start's one decision, on the real start: what the phone's save can prove it holds, against what
/// the cloud can give. The phone closes at level 10 (B); the tablet puts up level 20 and 400 gems over B (T), the
/// laptop level 15 over B (L), and the phone its own level 12 (P), as each row needs. In every cell: nothing leaves
/// play unasked unless the save holds nothing that the cloud's side lacks or another device's clearly newer cloud takes
/// it, and then the save is in the archive first; no revision leaves the cloud before the start is settled; each
/// question answered for the save goes up at once; and the next start asks nothing.
/// </summary>
public sealed class WhatTheStartDoesTests : IDisposable
{
    public enum Outcome
    {
        Play,
        TakeCloud,
        Ask,
        Refuse,
    }

    private const string HoldsTheSide = "holds the cloud's side";
    private const string OlderUnchanged = "an older revision, nothing since";
    private const string OlderPlayedSince = "an older revision, play since";
    private const string NothingProven = "nothing it can prove";
    private const string AheadNoteLost = "ahead of its own upload, its note lost";
    private const string AheadTimesOnly = "ahead of its own upload, a note of times only";
    private const string KilledBeforeTheNote = "killed between the cloud's switch and its note";
    private const string HoldsADamagedEnd = "holds a damaged end whole";
    private const string NoSave = "no save";

    private const string Nothing = "nothing";
    private const string OneSide = "one readable side";
    private const string Unreadable = "a side that cannot be read";
    private const string SeveralEnds = "several ends";
    private const string OneSideNoBackups = "one readable side, the backups folder a file";
    private const string OneEndNoBackups = "one end of a lost meta, the backups folder a file";

    private readonly TestGame _phone = TestGame.Start(TestSaves.FirstLevel.Linked().Then(game => game.ReachLevel(10)));
    private readonly List<TestGame> _others = [];
    private readonly UserCloud _cloud;
    private readonly string _save;
    private readonly string _archive;

    public WhatTheStartDoesTests()
    {
        _cloud = new UserCloud(_phone);
        _save = SavePaths.UserDatabasePathForUser(_phone.UserId);
        _archive = EmergencyLocalBackupArchive.Folder;
    }

    public void Dispose()
    {
        foreach (var other in _others)
            other.Dispose();
        _phone.Dispose();
    }

    private string Note => SavePaths.LocalProgressMetaPathForDatabase(_save);

    private string[] Revisions =>
        Directory.Exists(Path.Combine(_cloud.Folder, "rev"))
            ? Directory.GetFiles(Path.Combine(_cloud.Folder, "rev"))
            : [];

    private bool IsAsked => _phone.Clickable("cloudChoiceButton") is not null;

    private string[] ArchiveFiles(string pattern) =>
        Directory.Exists(_archive) ? Directory.GetFiles(_archive, pattern) : [];

    /// <summary>What the save proves, what the cloud gives, the outcome, and how many questions the start shows.</summary>
    public static TheoryData<string, string, Outcome, int> Cells =>
        new()
        {
            { HoldsTheSide, Nothing, Outcome.Play, 0 },
            { HoldsTheSide, OneSide, Outcome.Play, 0 },
            { HoldsTheSide, Unreadable, Outcome.Play, 0 },
            { HoldsTheSide, SeveralEnds, Outcome.Ask, 2 },
            { OlderUnchanged, Nothing, Outcome.Play, 0 },
            { OlderUnchanged, OneSide, Outcome.TakeCloud, 0 },
            { OlderUnchanged, Unreadable, Outcome.Play, 0 },
            { OlderUnchanged, SeveralEnds, Outcome.Ask, 2 },
            { OlderPlayedSince, Nothing, Outcome.Play, 0 },
            { OlderPlayedSince, OneSide, Outcome.Ask, 1 },
            { OlderPlayedSince, Unreadable, Outcome.Play, 0 },
            { OlderPlayedSince, SeveralEnds, Outcome.Ask, 2 },
            { NothingProven, Nothing, Outcome.Play, 0 },
            // Another device wrote the cloud, and the save has no note: the cloud is taken, the save kept in the archive.
            { NothingProven, OneSide, Outcome.TakeCloud, 0 },
            { NothingProven, Unreadable, Outcome.Play, 0 },
            { NothingProven, SeveralEnds, Outcome.Ask, 2 },
            // This device wrote the cloud, and its save may be ahead of that upload: the player is asked.
            { AheadNoteLost, OneSide, Outcome.Ask, 1 },
            { AheadTimesOnly, OneSide, Outcome.Ask, 1 },
            { KilledBeforeTheNote, OneSide, Outcome.Play, 0 },
            { HoldsADamagedEnd, SeveralEnds, Outcome.Play, 0 },
            { OlderUnchanged, OneSideNoBackups, Outcome.Refuse, 0 },
            { NoSave, Nothing, Outcome.Play, 0 },
            { NoSave, OneSide, Outcome.TakeCloud, 0 },
            { NoSave, Unreadable, Outcome.Refuse, 0 },
            { NoSave, SeveralEnds, Outcome.Ask, 1 },
            { NoSave, OneEndNoBackups, Outcome.TakeCloud, 0 },
        };

    [Theory]
    [MemberData(nameof(Cells))]
    public void The_start_settles_each_save_against_each_cloud_from_one_table(
        string save,
        string cloud,
        Outcome expected,
        int questions
    )
    {
        Arrange(save, cloud);
        var stored = Revisions;
        var active = File.Exists(_cloud.MetaPath) ? _cloud.Meta.ActiveRev : null;
        var ownLevel = File.Exists(_save) ? ProgressComparisonSummaryReader.Read(_save).Figures!.Value.MaxLevel : 0;
        if (expected == Outcome.Refuse)
            _phone.Expect(
                nameof(BackupsFolderException),
                nameof(ProgressCorruptedException),
                "PROGRESS DATA CORRUPTED"
            );

        _phone.Launch().Until(() => _phone.IsPlaying || IsAsked || _phone.BootError is not null);

        Assert.Equal(expected, Observed());
        // A save that holds every end goes up over them at once, the damaged one's bytes kept on this device first.
        if (save == HoldsADamagedEnd)
            Assert.NotEmpty(ArchiveFiles("*_damaged_*"));
        else
            Assert.All(stored, revision => Assert.True(File.Exists(revision), $"{revision} left the cloud"));
        if (expected == Outcome.Refuse)
        {
            _phone.Advance(5);
            Assert.Equal(stored, Revisions);
            Assert.Equal(active, File.Exists(_cloud.MetaPath) ? _cloud.Meta.ActiveRev : null);
            return;
        }
        if (expected == Outcome.TakeCloud && ownLevel > 0)
            Assert.Contains(ArchiveFiles("*cross_device_local_candidate*"), copy => LevelOf(copy) == ownLevel);
        if (cloud == Unreadable && save != HoldsTheSide)
            Assert.NotEmpty(ArchiveFiles("*_damaged_*"));

        // Each end that the save does not hold is shown before any leaves the cloud, and the answers for the save as
        // it then stands go up at once.
        var shown = 0;
        for (; IsAsked && shown <= questions; shown++)
        {
            Assert.All(stored, revision => Assert.True(File.Exists(revision), $"{revision} left the cloud unshown"));
            _phone.Click("localChoiceButton");
            _phone.Click("confirmButton");
            _phone.Advance(1);
            _phone.Until(() => _phone.IsPlaying || IsAsked);
        }
        Assert.Equal(questions, shown);
        var level = _phone.Level;
        if (expected == Outcome.Ask)
            Assert.Equal(level, _cloud.Active.MaxLevel);
        _phone.GiveGold(100);
        _phone.Quit();
        Assert.Equal(level, _cloud.Active.MaxLevel);

        _phone.Launch().Until(() => _phone.IsPlaying || IsAsked);
        Assert.False(IsAsked);
        Assert.Equal(level, _phone.Level);
    }

    /// <summary>
    /// The phone holds one of three ends of a lost line, beside the tablet's level 20 with 400 gems and the laptop's
    /// level 15. Whatever the player takes of the two it is shown, the choice goes up at once over all three, and the
    /// next start asks nothing. A choice of the cloud's side over three ends once never went up.
    /// </summary>
    [Theory]
    [InlineData(ProgressComparisonChoice.UseCloud, ProgressComparisonChoice.UseLocal)]
    [InlineData(ProgressComparisonChoice.UseCloud, ProgressComparisonChoice.UseCloud)]
    [InlineData(ProgressComparisonChoice.UseLocal, ProgressComparisonChoice.UseCloud)]
    public void A_choice_over_three_ends_goes_up_at_once_whichever_side_is_taken(
        ProgressComparisonChoice first,
        ProgressComparisonChoice second
    )
    {
        Arrange(HoldsTheSide, SeveralEnds);
        _phone.Launch().Until(() => _phone.IsPlaying || IsAsked);

        foreach (var side in new[] { first, second })
        {
            Assert.True(IsAsked);
            _phone.Click(side == ProgressComparisonChoice.UseLocal ? "localChoiceButton" : "cloudChoiceButton");
            _phone.Click("confirmButton");
            _phone.Advance(1);
            _phone.Until(() => _phone.IsPlaying || IsAsked);
        }

        Assert.True(_phone.IsPlaying);
        var (level, gems) = (_phone.Level, _phone.Gems);
        Assert.Equal(second == ProgressComparisonChoice.UseCloud ? 15 : 20, level);
        Assert.Equal((level, gems), (_cloud.Active.MaxLevel, _cloud.Active.Gems));
        _phone.Quit();
        _phone.Launch().Until(() => _phone.IsPlaying || IsAsked);
        Assert.False(IsAsked);
        Assert.Equal((level, gems), (_phone.Level, _phone.Gems));
    }

    /// <summary>
    /// The phone is shown the two ends of a lost line at each start and closes over the window each time: nothing goes
    /// up, and what an earlier start put in the archive is not put there again. Every start once copied each revision
    /// that the save did not hold.
    /// </summary>
    [Fact]
    public void A_start_that_closes_over_the_question_copies_nothing_again()
    {
        Arrange(OlderUnchanged, SeveralEnds);
        var stored = Revisions;
        var copies = new List<int>();

        for (var start = 0; start < 3; start++)
        {
            _phone.Launch().Until(() => _phone.IsPlaying || IsAsked);
            Assert.True(IsAsked);
            _phone.Quit();
            copies.Add(Directory.GetFiles(_archive).Length);
        }

        Assert.Equal(stored, Revisions);
        Assert.False(File.Exists(_cloud.MetaPath));
        Assert.Equal(copies[0], copies[2]);
    }

    /// <summary>
    /// The phone holds B, which both ends of a lost line went up over. Its start reads the line, and B's file in the
    /// cloud is cut short while the question stands; the choices go up, and the cleanup keeps B before it lets it go:
    /// from the copy that reading the line fetched, whole, and with no copy left behind. The cleanup once downloaded
    /// each revision a second time to keep it.
    /// </summary>
    [Fact]
    public void The_archive_keeps_what_reading_the_line_fetched_and_downloads_nothing_twice()
    {
        Arrange(OlderUnchanged, SeveralEnds);
        var b = JsonConvert.DeserializeObject<LocalProgressMeta>(File.ReadAllText(Note))!.HeldRevision!;

        _phone.Launch().Until(() => _phone.IsPlaying || IsAsked);
        Assert.True(IsAsked);
        var snapshots = SavePaths.SnapshotsDirectory;
        using (var cut = File.OpenWrite(_cloud.RevisionPath(b)))
            cut.SetLength(4096);
        while (IsAsked)
        {
            _phone.Click("localChoiceButton");
            _phone.Click("confirmButton");
            _phone.Advance(1);
            _phone.Until(() => _phone.IsPlaying || IsAsked);
        }

        Assert.False(File.Exists(_cloud.RevisionPath(b)));
        Assert.Contains(ArchiveFiles("*unnamed_remote_revision*"), copy => LevelOf(copy) == 10);
        Assert.Empty(Directory.GetFiles(snapshots, "fetched_*"));
    }

    private Outcome Observed() =>
        _phone.BootError is not null ? Outcome.Refuse
        : IsAsked ? Outcome.Ask
        : _phone.Host.Logged.Any(line =>
            line.Message.StartsWith("[SaveStartup] Cross-device cloud progress applied automatically")
            || line.Message.StartsWith("[SaveStartup] Cloud restore succeeded")
        )
            ? Outcome.TakeCloud
        : Outcome.Play;

    private static int LevelOf(string path) =>
        ProgressComparisonSummaryReader.TryRead(path, out var summary) && int.TryParse(summary.MaxLevel, out var level)
            ? level
            : -1;

    private void Arrange(string save, string cloud)
    {
        _phone.Quit();
        var onlyB = File.ReadAllText(_cloud.MetaPath);
        var noteOfB = File.ReadAllText(Note);
        // The phone's damaged end is the one end that went up over B.
        var several = cloud == SeveralEnds && save != HoldsADamagedEnd;
        var phoneUploads =
            save is HoldsTheSide or AheadNoteLost or AheadTimesOnly or KilledBeforeTheNote or HoldsADamagedEnd;
        var aside = new List<(string Path, byte[] Bytes)>();
        void SetAsideTheActive()
        {
            var path = _cloud.RevisionPath(_cloud.Meta.ActiveRev!);
            aside.Add((path, File.ReadAllBytes(path)));
            File.Delete(path);
            File.WriteAllText(_cloud.MetaPath, onlyB);
        }

        if (!phoneUploads || several)
        {
            PlayOnAnother(level: 20, gems: 400);
            if (several)
            {
                SetAsideTheActive();
                PlayOnAnother(level: 15, gems: 0);
            }
            if (several && phoneUploads)
                SetAsideTheActive();
        }
        if (phoneUploads)
        {
            _phone.Launch().UntilPlaying();
            _phone.ReachLevel(12);
            _phone.Quit();
        }
        foreach (var (path, bytes) in aside)
            File.WriteAllBytes(path, bytes);

        switch (save)
        {
            case OlderPlayedSince:
                BuildBefore.PlayOn(_save, 11);
                break;
            case NothingProven:
                File.Delete(Note);
                break;
            case AheadNoteLost:
                BuildBefore.PlayOn(_save, 13);
                File.Delete(Note);
                break;
            case AheadTimesOnly:
                BuildBefore.PlayOn(_save, 13);
                Assert.True(SaveMetadataIdentity.TryParseUpdatedAtUtc(_cloud.Meta.UpdatedAt, out var uploadedAt));
                File.WriteAllText(
                    Note,
                    JsonConvert.SerializeObject(
                        new
                        {
                            lastWriterDeviceId = _cloud.Meta.LastWriterDeviceId,
                            updatedAt = (uploadedAt - TimeSpan.FromMinutes(5)).ToString(
                                "O",
                                System.Globalization.CultureInfo.InvariantCulture
                            ),
                        }
                    )
                );
                break;
            case KilledBeforeTheNote:
                File.WriteAllText(Note, noteOfB);
                break;
            case HoldsADamagedEnd:
                using (var cut = File.OpenWrite(_cloud.RevisionPath(_cloud.Meta.ActiveRev!)))
                    cut.SetLength(4096);
                File.Delete(_cloud.MetaPath);
                break;
            case NoSave:
                SavePaths.DeleteDatabaseWithSidecars(_save);
                break;
        }

        switch (cloud)
        {
            case Nothing:
                File.Delete(_cloud.MetaPath);
                foreach (var revision in Revisions)
                    File.Delete(revision);
                break;
            case Unreadable:
                Damage(_cloud.RevisionPath(_cloud.Meta.ActiveRev!));
                break;
            case SeveralEnds or OneEndNoBackups:
                File.Delete(_cloud.MetaPath);
                break;
        }
        if (cloud is OneSideNoBackups or OneEndNoBackups)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_archive)!);
            if (Directory.Exists(_archive))
                Directory.Delete(_archive, recursive: true);
            File.WriteAllText(_archive, "");
        }
    }

    /// <summary>How a side that cannot be read was damaged.</summary>
    private string _damage = "cut short";

    private void Damage(string revision)
    {
        if (_damage == "gone")
            File.Delete(revision);
        else if (_damage == "zeroed")
            File.WriteAllBytes(revision, new byte[new FileInfo(revision).Length]);
        else
            using (var cut = File.OpenWrite(revision))
                cut.SetLength(4096);
    }

    /// <summary>
    /// The meta names the tablet's revision, and its file is gone, zeroed or cut short. The phone, whose record names
    /// the revision before, plays, buys the 100-gem pack and closes: its upload goes up over what the meta names, whose
    /// bytes are in its archive, and a device without a save then takes the pack. Every upload of the phone was once
    /// refused, at every start, with nothing shown, and a device without a save stayed at "PROGRESS DATA CORRUPTED".
    /// </summary>
    [Theory]
    [InlineData("gone")]
    [InlineData("zeroed")]
    [InlineData("cut short")]
    public void A_current_revision_that_cannot_be_read_keeps_no_purchase_out_of_the_cloud(string damage)
    {
        _damage = damage;
        Arrange(OlderUnchanged, Unreadable);

        _phone.Launch().UntilPlaying();
        Assert.Equal(10, _phone.Level);
        Assert.Equal(damage != "gone", ArchiveFiles("*_damaged_*").Length == 1);
        _phone.Run(new PurchasePackTransaction { PackId = "gems_100_first", Transaction = "order-1" });
        var gems = _phone.Gems;
        _phone.Quit();

        using var empty = new TestGame(_phone.SecondDevice());
        empty.Launch().UntilPlaying();
        Assert.Equal((10, gems, gems), (empty.Level, empty.Gems, _cloud.Active.Gems));
    }

    public enum Line
    {
        TwoUploadsOverIt,
        TwoLaterUploadsOfItsMaker,
        DamagedEndLeftBehind,
        OneUploadOverItUnreadable,
        TwoUploadsOverItUnreadable,
        TwoUploadsOverItUnreadableHeldByAnEarlierBuild,
    }

    /// <summary>
    /// A save that holds a revision, with nothing since, against a cloud's side that went up after it. Where that side
    /// went up over progress that holds the revision, through other devices' uploads or the later uploads of the device
    /// that made it, the save gives way unasked, its copy in the archive; where it went up over another branch of the
    /// line, the save is asked and keeps its progress. The tablet holds its level 20 whole
    /// (T): either its copy in the cloud is cut short and the meta lost, and the phone goes up over B; or the meta names
    /// T, which cannot be read, and the phone goes up over it once or twice. Each of these once took the cloud unasked,
    /// the second upload over T dropping what said that it lacked T. A save of an earlier build, whose revision no list
    /// can name, keeps the meaning that its build gave it, and gives way. The save is built as a start that took its
    /// revision leaves it, since a device relaunched in the harness counts as having played.
    /// </summary>
    [Theory]
    [InlineData(Line.TwoUploadsOverIt, Outcome.TakeCloud)]
    [InlineData(Line.TwoLaterUploadsOfItsMaker, Outcome.TakeCloud)]
    [InlineData(Line.DamagedEndLeftBehind, Outcome.Ask)]
    [InlineData(Line.OneUploadOverItUnreadable, Outcome.Ask)]
    [InlineData(Line.TwoUploadsOverItUnreadable, Outcome.Ask)]
    [InlineData(Line.TwoUploadsOverItUnreadableHeldByAnEarlierBuild, Outcome.TakeCloud)]
    public void An_unchanged_save_gives_way_unasked_only_to_a_side_that_holds_its_revision(Line line, Outcome expected)
    {
        _phone.Quit();
        var b = _cloud.Meta;
        var bytesOfB = File.ReadAllBytes(_cloud.RevisionPath(b.ActiveRev!));
        PlayOnAnother(level: 20, gems: 400);
        var tablet = _others[0];
        var t = _cloud.Meta;
        var bytesOfT = File.ReadAllBytes(_cloud.RevisionPath(t.ActiveRev!));

        TestGame holder;
        CloudSaveMeta held;
        byte[] bytes;
        if (line == Line.TwoUploadsOverIt)
        {
            tablet.Launch().UntilPlaying();
            tablet.ReachLevel(25);
            tablet.Quit();
            (holder, held, bytes) = (_phone, b, bytesOfB);
        }
        else if (line == Line.TwoLaterUploadsOfItsMaker)
        {
            // The phone takes T unasked and goes up three times; the tablet holds the first of those.
            CloudSaveMeta? first = null;
            byte[]? bytesOfFirst = null;
            for (var upload = 1; upload <= 3; upload++)
            {
                _phone.Launch().UntilPlaying();
                _phone.ReachLevel(20 + upload);
                _phone.Quit();
                if (upload == 1)
                    (first, bytesOfFirst) = (
                        _cloud.Meta,
                        File.ReadAllBytes(_cloud.RevisionPath(_cloud.Meta.ActiveRev!))
                    );
            }
            (holder, held, bytes) = (tablet, first!, bytesOfFirst!);
        }
        else
        {
            if (line == Line.DamagedEndLeftBehind)
                File.Delete(_cloud.MetaPath);
            Damage(_cloud.RevisionPath(t.ActiveRev!));
            var uploads = line == Line.OneUploadOverItUnreadable ? 1 : 2;
            for (var upload = 1; upload <= uploads; upload++)
            {
                _phone.Launch().UntilPlaying();
                _phone.ReachLevel(11 + upload);
                _phone.Quit();
            }
            Assert.NotEqual(t.ActiveRev, _cloud.Meta.ActiveRev);
            (holder, held, bytes) = (tablet, t, bytesOfT);
        }
        var holderSave = HoldsUnchanged(holder, held, bytes);
        if (line == Line.TwoUploadsOverItUnreadableHeldByAnEarlierBuild)
            BuildBefore.Save(holderSave);
        var ownLevel = LevelOf(holderSave);
        var side = _cloud.Active.MaxLevel;

        holder.Launch().Until(() => holder.IsPlaying || holder.Clickable("cloudChoiceButton") is not null);

        var asked = holder.Clickable("cloudChoiceButton") is not null;
        Assert.Equal(expected, asked ? Outcome.Ask : Outcome.TakeCloud);
        if (asked)
        {
            Assert.Equal(ownLevel, LevelOf(holderSave));
            holder.Kill();
            return;
        }
        Assert.Equal(side, holder.Level);
        var archive = OnDevice(holder, _archive);
        Assert.Contains(Directory.GetFiles(archive, "*cross_device_local_candidate*"), copy =>
            LevelOf(copy) == ownLevel
        );
    }

    /// <summary>Where a path of the phone's data folder is on another device.</summary>
    private string OnDevice(TestGame device, string path) =>
        Path.Combine(device.DataFolder, Path.GetRelativePath(_phone.DataFolder, path));

    /// <summary>
    /// Leaves the device's save as a start leaves it that took the revision given: its bytes, and a note that names it,
    /// with nothing committed since, and the times of the meta that named it.
    /// </summary>
    private string HoldsUnchanged(TestGame device, CloudSaveMeta named, byte[] bytes)
    {
        var path = OnDevice(device, _save);
        SavePaths.DeleteDatabaseWithSidecars(path);
        File.WriteAllBytes(path, bytes);
        Assert.True(LocalProgressMetadata.TryWriteRestored(path, named.ActiveRev, named));
        return path;
    }

    /// <summary>Another device takes up what the cloud holds, plays on, and closes.</summary>
    private void PlayOnAnother(int level, int gems)
    {
        var other = new TestGame(_phone.SecondDevice());
        _others.Add(other);
        other.Launch().UntilPlaying();
        other.ReachLevel(level);
        if (gems > 0)
            other.GiveGems(gems);
        other.Quit();
    }
}
