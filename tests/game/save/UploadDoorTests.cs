using Newtonsoft.Json;
using static Gloamtide.Saves.ProgressConflictResolutionStatus;

namespace Gloamtide.Tests;

/// <summary>
/// The phone holds its level 5; the tablet's level 9 went up after it, while the phone played on the revision before.
/// Every road by which the phone uploads leaves the tablet's revision in place, since it never names it: with the
/// cloud's meta naming that revision, and with the meta lost while the tablet's clock stood five minutes behind the
/// phone's, or ahead of it. The roads of the closing window, the sign-in and the link button are walked by the whole
/// game, around a tablet's revision of their own.
/// </summary>
public sealed class UploadDoorTests : IDisposable
{
    private const string Guest = "guest";
    private const string Named = "named by the meta";
    private const string Behind = "lost meta, the tablet's clock 5 m behind";
    private const string Ahead = "lost meta, the tablet's clock 5 m ahead";

    private readonly SaveWorld _world = new();
    private string _cloud = Named;
    private string _phoneOnly = "";
    private string _tabletsMeta = "";
    private string _tabletsNote = "";

    private UploadDoorGame? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _world.Dispose();
    }

    /// <summary>The whole game, for the roads that its closing window, its sign-in and its link button walk.</summary>
    private UploadDoorGame Game => _game ??= new();

    private static readonly HashSet<string> InTheGame =
    [
        "a plain close",
        "the first link at start-up, killed before it went up",
        "the first link by hand",
        "a link conflict",
    ];

    private string MetaPath => _world.CloudPath("meta.json");

    /// <summary>Leaves the phone's level 5 in the cloud, then the tablet's 9 after it. Gives the tablet's revision.</summary>
    private string PhoneBehindTheTablet()
    {
        _world.PlayAndUpload("phone", 5);
        _phoneOnly = File.ReadAllText(MetaPath);
        _world.Pass(10);
        var apart = TimeSpan.FromMinutes(
            _cloud switch
            {
                Behind => -5,
                Ahead => 5,
                _ => 0,
            }
        );
        var tablet = _world.PlayAndUpload("tablet", 9, apart);
        _tabletsMeta = File.ReadAllText(MetaPath);
        _tabletsNote = File.ReadAllText(SavePaths.LocalProgressMetaPathForDatabase(tablet.SavePath));
        return _world.Meta!.ActiveRev!;
    }

    /// <summary>Puts the cloud as the tablet left it: its meta, or none at all.</summary>
    private void TabletsCloud(SaveDevice phone)
    {
        if (_cloud == Named)
            File.WriteAllText(MetaPath, _tabletsMeta);
        else
            File.Delete(MetaPath);
        phone.Host.Run(phone.Cloud.TryGetFreshMetaStateAsync(phone.UserId));
    }

    /// <summary>The phone, started over its own revision, plays on while the tablet's lands.</summary>
    private SaveDevice PlayingPhone()
    {
        File.WriteAllText(MetaPath, _phoneOnly);
        var phone = _world.SwitchOn("phone").Boot();
        TabletsCloud(phone);
        return phone;
    }

    /// <summary>
    /// The phone, killed with play of its own since its level 5, starts over the tablet's cloud; the player closes
    /// whatever comparison the start shows.
    /// </summary>
    private SaveDevice StartingPhone(Action<SaveDevice>? beside = null)
    {
        PlayingPhone().Play(new OrdinaryChange(6));
        var phone = _world.SwitchOn("phone").Choosing(Canceled);
        beside?.Invoke(phone);
        return phone.Boot();
    }

    private static readonly string[] AllClouds = [Named, Behind, Ahead];
    private static readonly string[] LostMetas = [Behind, Ahead];

    /// <summary>Each road, the clouds over which it may upload, and whether it was refused as it should be.</summary>
    private static readonly Dictionary<string, (string[] Clouds, Func<UploadDoorTests, bool> Refused)> Roads = new()
    {
        ["timed"] = (AllClouds, test =>
        {
            var phone = test.PlayingPhone();
            phone.Play(new OrdinaryChange(6));
            phone.Idle(600);
            return IsRefusalLogged(phone);
        }),
        ["critical"] = (AllClouds, test => IsRefusalLogged(test.PlayingPhone().Upload(6))),
        ["quit"] = (AllClouds, test =>
        {
            var phone = test.PlayingPhone();
            phone.Play(new OrdinaryChange(6));
            phone.Host.Quit();
            return IsRefusalLogged(phone);
        }),
        ["the start's first upload"] = (LostMetas, test =>
            test.StartingPhone().Host.Logged.Any(line => line.Message.Contains("; nothing goes over it."))
        ),
        ["a leftover's settling at start"] = (AllClouds, test =>
            test.StartingPhone(_ => SaveWorld.WriteSave(SavePaths.UserDatabasePathForUser(Guest), 7))
                .Host.Logged.Any(line => line.Message.Contains("could not go up before another user's progress"))
        ),
        ["the comparison's local side at start"] = ([Named], test => test.LocalSideAfterTheCloudMovedOn()),
        ["a choice recorded at linking, applied at start"] = (AllClouds, test => test.ChoiceRecordedBeforeTheTablet()),
        ["a copied note"] = (AllClouds, test =>
        {
            var phone = test.StartingPhone(phone =>
                File.WriteAllText(SavePaths.LocalProgressMetaPathForDatabase(phone.SavePath), test._tabletsNote)
            );
            return phone.Comparisons.Count == 1 && IsRefusalLogged(phone.Upload(6));
        }),
        ["a plain close"] = ([Named], test => test.Game.PlainCloses()),
        ["the first link at start-up, killed before it went up"] = (AllClouds, test =>
            test.Game.FirstLinkAtStartUp(TabletBehind(test._cloud), test._cloud != Named)
        ),
        ["the first link by hand"] = (AllClouds, test => test.Game.FirstLinkByHand(test._cloud != Named)),
        ["a link conflict"] = (AllClouds, test => test.Game.LinkConflict(test._cloud != Named)),
        // A guest's save over a cloud that holds nothing goes up at the start without a question, so no revision can
        // land between the two but by a race of moments: the upload that the start makes is called as it is.
        ["promote"] = (AllClouds, test =>
        {
            var phone = test.PlayingPhone();
            return !phone.Host.Run(Chosen(phone).PromoteLocalCandidateAsync(Leftover()));
        }),
        ["a leftover chosen at start"] = (AllClouds, test => test.LeftoverChosenAfterTheCloudMovedOn()),
    };

    public static TheoryData<string, string> RoadRows =>
        new(from road in Roads from cloud in road.Value.Clouds select (road.Key, cloud));

    [Theory]
    [MemberData(nameof(RoadRows))]
    public void No_road_uploads_over_another_devices_revision_that_it_does_not_name(string road, string cloud)
    {
        _cloud = cloud;
        if (InTheGame.Contains(road))
        {
            Assert.True(Roads[road].Refused(this));

            var (tablets, phones) = Game.Levels;
            Assert.Equal(tablets, SaveWorld.LevelOf(Game.RevisionPath(Game.Tablets)));
            Assert.True(Game.Meta?.ActiveRev is null || Game.Meta.ActiveRev == Game.Tablets);
            Assert.DoesNotContain(Game.Revisions, revision => SaveWorld.LevelOf(revision) == phones);
            return;
        }
        var tablet = PhoneBehindTheTablet();

        Assert.True(Roads[road].Refused(this));

        Assert.Equal(9, SaveWorld.LevelOf(_world.CloudPath($"rev/{tablet}.db")));
        Assert.True(_world.Meta?.ActiveRev is null || _world.Meta.ActiveRev == tablet);
        Assert.DoesNotContain(_world.CloudObjects("rev/"), revision =>
            SaveWorld.LevelOf(_world.Bucket.PathOf(revision)) is not (5 or 9)
        );
    }

    private static bool? TabletBehind(string cloud) =>
        cloud switch
        {
            Behind => true,
            Ahead => false,
            _ => null,
        };

    /// <summary>
    /// At linking, a guest's level 7 was chosen over the phone's 5 in the cloud, and the choice is applied at the next
    /// start, after the tablet's 9 landed: the start asks again, and the player keeps what the cloud holds now.
    /// </summary>
    private bool ChoiceRecordedBeforeTheTablet()
    {
        var seen = JsonConvert.DeserializeObject<CloudSaveMeta>(_phoneOnly)!.ActiveRev!;
        var phone = PlayingPhone();
        string Archived(string path, string tag) =>
            EmergencyLocalBackupArchive.TryArchiveResolvedConflictCandidate(path, Guest, phone.UserId, tag);
        ProgressConflictRecoveryStore.SetResolutionPending(
            Guest,
            phone.UserId,
            ProgressConflictRecoveryChoice.UseLocal,
            Archived(Leftover(), "local"),
            Archived(_world.CloudPath($"rev/{seen}.db"), "remote"),
            seen
        );

        phone = _world.SwitchOn("phone").Choosing(UseCloud).Boot();

        return phone.Comparisons is [(7, 9)] && phone.Level == 9;
    }

    /// <summary>
    /// The phone, in step with its own level 5, finds a guest's level 7 beside its save, and the start shows the two;
    /// while the window stands, the tablet's 9 lands. The player keeps the guest's side, chosen against the phone's
    /// revision: it goes over nothing, and the player is asked again.
    /// </summary>
    private bool LeftoverChosenAfterTheCloudMovedOn()
    {
        var tablets = _world.CloudPath($"rev/{_world.Meta!.ActiveRev}.db");
        var sent = File.ReadAllBytes(tablets);
        File.Delete(tablets);
        File.WriteAllText(MetaPath, _phoneOnly);
        var phone = _world.SwitchOn("phone");
        Leftover();
        var preparing = phone.Startup.PrepareStartupAsync();
        phone.Host.RunUntil(() => phone.Comparisons.Count == 1);
        File.WriteAllBytes(tablets, sent);
        if (_cloud == Named)
            File.WriteAllText(MetaPath, _tabletsMeta);
        else
            File.Delete(MetaPath);
        KeepThisSideThenCloseTheNext(phone, preparing);
        return phone.Comparisons is [(7, 5), (7, 9)];
    }

    /// <summary>
    /// The player keeps this device's side of the comparison standing open, which the cloud has moved on from, and
    /// closes the comparison that follows it.
    /// </summary>
    private static void KeepThisSideThenCloseTheNext(SaveDevice phone, Task preparing)
    {
        phone.Answer = UseLocal;
        phone.Host.RunUntil(() => phone.Host.Logged.Any(line => line.Message.Contains("The cloud moved on")));
        phone.Answer = null;
        phone.Host.RunUntil(() => phone.Comparisons.Count == 2);
        phone.Answer = Canceled;
        phone.Host.RunUntil(() => preparing.IsCompleted);
    }

    /// <summary>
    /// The start asks the phone, with play since; while the window stands, the tablet's revision moves on to another.
    /// The player keeps the phone's side, which names the revision shown and is refused; the next comparison is closed.
    /// </summary>
    private bool LocalSideAfterTheCloudMovedOn()
    {
        PlayingPhone().Play(new OrdinaryChange(6));
        var phone = _world.SwitchOn("phone");
        var preparing = phone.Startup.PrepareStartupAsync();
        phone.Host.RunUntil(() => phone.Comparisons.Count == 1);
        var shown = _world.Meta!.ActiveRev!;
        var moved = "29990101000000000_0123456789abcdef0123456789abcdef";
        File.Copy(_world.CloudPath($"rev/{shown}.db"), _world.CloudPath($"rev/{moved}.db"));
        _world.EditMeta(meta => meta with { ActiveRev = moved, PrevRev = shown });
        KeepThisSideThenCloseTheNext(phone, preparing);
        File.Delete(_world.CloudPath($"rev/{moved}.db"));
        _world.EditMeta(meta => meta with { ActiveRev = shown, PrevRev = null });
        return phone.Level == 6;
    }

    /// <summary>
    /// The phone played since its level 5 went up, the tablet's 9 followed, and a guest's 7 lies on the phone. The
    /// player closes the comparison of their own two sides, twice: neither replaces the other.
    /// </summary>
    [Fact]
    public void A_comparison_closed_beside_a_leftover_replaces_nothing()
    {
        _world.PlayAndUpload("phone", 5).Play(new OrdinaryChange(6));
        _world.PlayAndUpload("tablet", 9);
        var tablets = _world.Meta!.ActiveRev;
        var phone = _world.SwitchOn("phone").Choosing(Canceled);
        SaveWorld.WriteSave(SavePaths.UserDatabasePathForUser(Guest), 7);

        phone.Boot();

        Assert.Equal([(6, 9), (6, 9)], phone.Comparisons);
        Assert.Equal((tablets, 6), (_world.Meta!.ActiveRev, phone.Level));
        Assert.True(File.Exists(SavePaths.UserDatabasePathForUser(Guest)));
    }

    /// <summary>
    /// With the cloud's meta gone, the tablet's newest revision stands for the cloud. The phone, with play since its own,
    /// is asked; the player closes the window, and the start's first upload does not go over the tablet's revision.
    /// </summary>
    [Fact]
    public void A_comparison_closed_over_a_lost_meta_replaces_nothing()
    {
        _world.PlayAndUpload("phone", 5).Play(new OrdinaryChange(6));
        _world.PlayAndUpload("tablet", 9);
        var tablets = _world.Meta!.ActiveRev;
        File.Delete(MetaPath);
        var phone = _world.SwitchOn("phone").Choosing(Canceled);

        phone.Boot();

        Assert.Equal([(6, 9)], phone.Comparisons);
        Assert.Equal((tablets, 6), (Newest(), phone.Level));
        Assert.Null(_world.Meta);
        Assert.Equal([(6, 9)], _world.SwitchOn("phone").Choosing(Canceled).Boot().Comparisons);
    }

    /// <summary>
    /// The phone's level 6 and the tablet's 9 both went up over the phone's 5, and the meta is lost: the line has two
    /// ends. The phone, which holds its own end, the one with the most commits, is shown the tablet's; the player closes
    /// the window, and neither the start's first upload nor the sync's goes over either end. The start's once went over
    /// the tablet's without a question.
    /// </summary>
    [Fact]
    public void A_comparison_closed_over_two_ends_of_a_lost_line_replaces_neither()
    {
        _world.PlayAndUpload("phone", 5);
        var phoneOnly = File.ReadAllText(MetaPath);
        _world.PlayAndUpload("tablet", 9);
        var tablets = _world.CloudPath($"rev/{_world.Meta!.ActiveRev}.db");
        var sent = File.ReadAllBytes(tablets);
        File.Delete(tablets);
        File.WriteAllText(MetaPath, phoneOnly);
        var phone = _world.SwitchOn("phone").Boot();
        for (var commit = 0; commit < 10; commit++)
            phone.Play(new OrdinaryChange(commit % 2 == 0 ? 7 : 6));
        phone.Upload(6);
        File.WriteAllBytes(tablets, sent);
        File.Delete(MetaPath);
        var stored = _world.CloudObjects("rev/");

        phone = _world.SwitchOn("phone").Choosing(Canceled).Boot();
        phone.Upload(7);

        Assert.Equal([(6, 9)], phone.Comparisons);
        Assert.True(IsRefusalLogged(phone));
        Assert.Equal(stored, _world.CloudObjects("rev/"));
        Assert.Null(_world.Meta);
    }

    /// <summary>
    /// The tablet's note copied beside the phone's save names the tablet's revision, with a mark that the phone's file
    /// never reached, or with one that it passed long ago, as thirty commits of play since would: either way it is not
    /// the phone's, and the start asks. The mark behind was once taken for the phone's own, which then held the
    /// tablet's revision and uploaded its level 6 over the tablet's 9.
    /// </summary>
    [Theory]
    [InlineData("ahead", 5)]
    [InlineData("behind", 6)]
    public void A_note_copied_from_another_save_counts_as_no_record(string mark, int phoneLevel)
    {
        var phone = _world.PlayAndUpload("phone", 5);
        if (mark == "behind")
            for (var commit = 0; commit < 30; commit++)
                phone.Play(new OrdinaryChange(commit % 2 == 0 ? 7 : 6));
        var tablet = _world.PlayAndUpload("tablet", 9);
        var note = File.ReadAllText(SavePaths.LocalProgressMetaPathForDatabase(tablet.SavePath));
        phone = _world.SwitchOn("phone").Choosing(UseCloud);
        File.WriteAllText(SavePaths.LocalProgressMetaPathForDatabase(phone.SavePath), note);
        Assert.Equal(
            mark == "ahead",
            JsonConvert.DeserializeObject<LocalProgressMeta>(note)!.CommitMark
                > SqliteFiles.ReadCommitMark(phone.SavePath)
        );

        Assert.Equal(9, phone.Boot().Level);
        Assert.Equal([(phoneLevel, 9)], phone.Comparisons);
    }

    /// <summary>
    /// Revisions of an earlier build say nothing of what they replaced, so over a lost meta they cannot tell which is
    /// the last: the phone, which played nothing since its own, is shown the one with the most commits rather than
    /// given it.
    /// </summary>
    [Fact]
    public void Revisions_that_cannot_say_which_is_the_last_are_put_to_the_player()
    {
        _world.PlayAndUpload("phone", 5);
        _world.PlayAndUpload("tablet", 9);
        foreach (var revision in _world.CloudObjects("rev/"))
        {
            using var database = new SQLite.SQLiteConnection(_world.Bucket.PathOf(revision));
            database.Execute("DROP TABLE save_record");
        }
        File.Delete(MetaPath);

        var phone = _world.SwitchOn("phone").Choosing(UseCloud).Boot();

        Assert.Equal([(5, 9)], phone.Comparisons);
        Assert.Equal(9, phone.Level);
    }

    /// <summary>
    /// A save without a record, whose note's times stand half a minute after the cloud's, is asked; the player closes
    /// the window, and its uploads replace neither that revision nor one that lands later. It once played over it
    /// unasked, and replaced it.
    /// </summary>
    [Theory]
    [InlineData(false, 9)]
    [InlineData(true, 12)]
    public void A_save_without_a_record_is_asked_and_replaces_nothing_unasked(bool tabletUploadsAgain, int inCloud)
    {
        _world.PlayAndUpload("tablet", 9);
        var first = File.ReadAllText(MetaPath);
        var stamped = _world.Meta!.UpdatedAt!;
        if (tabletUploadsAgain)
            _world.SwitchOn("tablet").Boot().Upload(12);
        var last = File.ReadAllText(MetaPath);
        File.WriteAllText(MetaPath, first);
        var phone = _world.SwitchOn("phone");
        SaveWorld.WriteSave(phone.SavePath, 5);
        SaveMetadataIdentity.TryParseUpdatedAtUtc(stamped, out var cloudTime);
        LocalProgressMetadata.TryWrite(phone.SavePath, "an-older-install", cloudTime.AddSeconds(30).ToString("O"));
        phone.Choosing(Canceled).Boot();
        File.WriteAllText(MetaPath, last);

        phone.Upload(6);

        Assert.Equal([(5, 9)], phone.Comparisons);
        Assert.True(IsRefusalLogged(phone));
        Assert.Equal(inCloud, _world.CloudLevel);
    }

    private string Newest() =>
        Path.GetFileNameWithoutExtension(_world.CloudObjects("rev/").Max(StringComparer.Ordinal)!);

    private static bool IsRefusalLogged(SaveDevice phone) =>
        phone.Host.Logged.Any(line => line.Message.StartsWith("[SaveSync] Upload left in place a revision"));

    private static ChosenProgress Chosen(SaveDevice phone) =>
        new(new StartupSave(phone.UserId), phone.Cloud, phone.Get<ISaveSyncController>());

    private static string Leftover() => SaveWorld.WriteSave(SavePaths.UserDatabasePathForUser(Guest), 7);
}
