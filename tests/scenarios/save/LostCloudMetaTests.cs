namespace Gloamtide.Tests;

/// <summary>
/// The cloud's meta.json is damaged or gone while the tablet's revision holds newer play than the phone. The newest
/// revision stored stands for the cloud's side, and the phone's record settles it as it would an active one.
/// </summary>
public sealed class LostCloudMetaTests : IDisposable
{
    private readonly TestGame _phone = TestGame.Start(TestSaves.FirstLevel.Linked().Then(game => game.ReachLevel(10)));
    private readonly UserCloud _cloud;

    private readonly string _save;
    private readonly string _archive;

    public LostCloudMetaTests()
    {
        _cloud = new UserCloud(_phone);
        _save = SavePaths.UserDatabasePathForUser(_phone.UserId);
        _archive = EmergencyLocalBackupArchive.Folder;
    }

    private bool IsAsked => _phone.Clickable("cloudChoiceButton") is not null;

    private string RevisionFolder => Path.Combine(_cloud.Folder, "rev");

    private TestGame? _tablet;

    private TestGame Tablet => _tablet ?? throw new InvalidOperationException("The tablet has not played yet.");

    public void Dispose()
    {
        _tablet?.Dispose();
        _phone.Dispose();
    }

    /// <returns>The tablet's gems as it closes.</returns>
    private Digit PlayOnTheTablet(bool phonePlaysOn = false)
    {
        (_tablet, var gems) = _phone.PlayOnTheTablet(phonePlaysOn);
        return gems;
    }

    private void LoseTheMeta(string how)
    {
        if (how == "cut short")
            File.WriteAllText(_cloud.MetaPath, File.ReadAllText(_cloud.MetaPath)[..40]);
        else if (how == "emptied")
            File.WriteAllText(_cloud.MetaPath, "");
        else
            File.Delete(_cloud.MetaPath);
    }

    /// <summary>
    /// The tablet takes the phone's level 10 with its clock apart from the phone's, plays to 20 and closes; or, with
    /// "-40 m between", closes at 20 on the phone's time, is set back forty minutes, and closes again at 25.
    /// </summary>
    /// <returns>The level and gems of its last upload.</returns>
    private (int Level, Digit Gems) PlayOnTheTabletApart(string clock)
    {
        _phone.Quit();
        var apart = clock switch
        {
            "-5 m" => TimeSpan.FromMinutes(-5),
            "+5 m" => TimeSpan.FromMinutes(5),
            "-3 d" => TimeSpan.FromDays(-3),
            _ => TimeSpan.Zero,
        };
        var tablet = _tablet = TestGame.Start(
            _phone.SecondDevice() with
            {
                Clock = new ManualClock { UtcNow = _phone.Clock.UtcNow + apart },
            }
        );
        tablet.ReachLevel(20);
        tablet.GiveGems(400);
        tablet.GiveGold(5000);
        if (clock == "-40 m between")
        {
            tablet.Quit();
            tablet.Clock.UtcNow -= TimeSpan.FromMinutes(40);
            tablet.Launch().UntilPlaying();
            tablet.ReachLevel(25);
            tablet.GiveGold(7000);
        }
        var last = (tablet.Level, tablet.Gems);
        tablet.Quit();
        return last;
    }

    public static TheoryData<string, string, string> ClockRows =>
        new(
            from how in new[] { "deleted", "cut short", "emptied" }
            from first in new[] { "phone", "tablet" }
            from clock in new[] { "-5 m", "+5 m", "-40 m between", "-3 d" }
            select (how, first, clock)
        );

    /// <summary>
    /// The tablet's clock stands apart from the phone's, or was set back between its two uploads, so that the id of
    /// its last revision may sort before the one it replaced. Whichever device starts first after the meta is lost,
    /// the last upload stays in play: the phone, which played nothing since its own, takes it unasked, and the cloud
    /// names it again. The greatest id once decided, and gave the phone's level 10 back to both.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClockRows))]
    public void The_last_upload_stays_in_play_over_a_lost_meta_whatever_the_clocks(
        string how,
        string first,
        string clock
    )
    {
        var (level, gems) = PlayOnTheTabletApart(clock);
        var lastUpload = _cloud.Meta.ActiveRev!;
        Assert.Equal(clock != "+5 m", string.CompareOrdinal(lastUpload, _cloud.Meta.PrevRev) < 0);
        LoseTheMeta(how);
        if (first == "tablet")
        {
            Tablet.Launch().UntilPlaying();
            Assert.Equal((level, gems), (Tablet.Level, Tablet.Gems));
            Tablet.Quit();
        }

        LaunchThePhone();

        // The tablet's start writes a fresh meta with its own clock's time, and a cloud stamped well before the
        // phone's last sync is put to the player, as it is with a meta that was never lost.
        Assert.Equal(first == "tablet" && clock != "+5 m", IsAsked);
        if (IsAsked)
            _phone.Choose(ProgressComparisonChoice.UseCloud);
        Assert.Equal((level, gems), (_phone.Level, _phone.Gems));
        _phone.Quit();
        Assert.Equal(level, _cloud.Active.MaxLevel);
        var tabletAsked = () => Tablet.Clickable("cloudChoiceButton") is not null;
        Tablet.Launch().Until(() => Tablet.IsPlaying || tabletAsked());
        Assert.Equal(clock == "+5 m", tabletAsked());
        if (tabletAsked())
            Tablet.Choose(ProgressComparisonChoice.UseCloud);
        Assert.Equal((level, gems), (Tablet.Level, Tablet.Gems));
        Tablet.Quit();
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"| {how} | {first} first | {clock} | phone {Figures(_save)} | tablet "
                + $"{Figures(Path.Combine(Tablet.DataFolder, Path.GetRelativePath(_phone.DataFolder, _save)))} | cloud "
                + string.Join(", ", Directory.GetFiles(RevisionFolder).Select(path => Figures(path)))
                + $" (active {_cloud.Active.MaxLevel}) |"
        );
    }

    private static string Figures(string path) =>
        ProgressComparisonSummaryReader.Read(path).Figures is { } figures
            ? $"{figures.MaxLevel} / {figures.MaxSoft.ToKFormat()}"
            : "unreadable";

    /// <summary>
    /// Besides the tablet's last upload and the phone's level 12, the phone's level 10 before it lies in the cloud,
    /// left by a cleanup that did not finish. The phone takes the tablet's play, and its first upload's cleanup lets
    /// the other two go only once a copy of each is in the phone's archive. Only the newest was copied once; an older
    /// one went with the cleanup.
    /// </summary>
    [Fact]
    public void No_revision_that_no_meta_names_goes_before_it_is_copied_here()
    {
        _phone.Quit();
        var older = Path.Combine(RevisionFolder, $"{_cloud.Meta.ActiveRev}.db");
        var kept = File.ReadAllBytes(older);
        _phone.Launch().UntilPlaying();
        _phone.ReachLevel(12);
        PlayOnTheTablet();
        File.WriteAllBytes(older, kept);
        LoseTheMeta("deleted");

        LaunchThePhone();
        Assert.False(IsAsked);
        _phone.Quit();

        Assert.Equal(20, _cloud.Active.MaxLevel);
        Assert.Single(Directory.GetFiles(RevisionFolder));
        Assert.False(File.Exists(older));
        var copies = Directory.GetFiles(_archive, "*unnamed_remote_revision*").Select(path => LevelOf(path));
        Assert.Equal([10L, 12L], copies.Where(level => level != 20).Order());
    }

    private void LaunchThePhone() =>
        _phone.Launch().Until(() => _phone.IsPlaying || IsAsked || _phone.BootError is not null);

    private static long LevelOf(string path) => ProgressComparisonSummaryReader.Read(path).Figures!.Value.MaxLevel;

    /// <summary>
    /// Whichever device starts first, the phone, which played nothing since its upload, ends with the tablet's play,
    /// and the cloud names it again. The phone starting first once uploaded its level 10 over it.
    /// </summary>
    [Theory]
    [InlineData("cut short", "phone")]
    [InlineData("cut short", "tablet")]
    [InlineData("deleted", "phone")]
    [InlineData("deleted", "tablet")]
    public void A_save_that_played_nothing_since_takes_the_newest_revision_that_no_meta_names(string how, string first)
    {
        var gems = PlayOnTheTablet();
        LoseTheMeta(how);
        if (first == "tablet")
        {
            Tablet.Launch().UntilPlaying();
            Assert.Equal((20, gems), (Tablet.Level, Tablet.Gems));
            Tablet.Quit();
        }

        LaunchThePhone();

        Assert.False(IsAsked);
        Assert.Equal((20, gems), (_phone.Level, _phone.Gems));
        _phone.Quit();
        Assert.Equal(20, _cloud.Active.MaxLevel);
        Tablet.Launch().UntilPlaying();
        Assert.Equal((20, gems), (Tablet.Level, Tablet.Gems));
    }

    /// <summary>
    /// A phone that holds play of its own since its upload, or keeps no record of it, is asked. Keeping its own side
    /// keeps a copy of the tablet's revision before the upload lets it go.
    /// </summary>
    [Theory]
    [InlineData(true, ProgressComparisonChoice.UseCloud)]
    [InlineData(true, ProgressComparisonChoice.UseLocal)]
    [InlineData(false, ProgressComparisonChoice.UseCloud)]
    public void A_save_with_play_since_or_no_record_is_asked_over_the_newest_revision(
        bool playedSince,
        ProgressComparisonChoice side
    )
    {
        var gems = PlayOnTheTablet(phonePlaysOn: playedSince);
        var phoneLevel = playedSince ? 15 : 10;
        if (!playedSince)
            LocalProgressMetadata.Delete(_save);
        LoseTheMeta("cut short");

        LaunchThePhone();

        Assert.True(IsAsked);
        Assert.False(File.Exists(_cloud.MetaPath));
        _phone.Choose(side);
        if (side == ProgressComparisonChoice.UseCloud)
        {
            Assert.Equal((20, gems), (_phone.Level, _phone.Gems));
            return;
        }
        Assert.Equal((phoneLevel, phoneLevel), (_phone.Level, _cloud.Active.MaxLevel));
        Assert.Contains(Directory.GetFiles(EmergencyLocalBackupArchive.Folder, "*unnamed_remote_revision*"), path =>
            LevelOf(path) == 20
        );
    }

    /// <summary>
    /// The start uploads over the newest revision, which the tablet holds itself; with the archive read-only, by its
    /// rights or on a read-only disk, no copy of the revisions before it can be kept. Nothing leaves play, so the tablet
    /// plays and its upload goes up, while every revision of which no copy was kept stays in the cloud; once the archive
    /// takes files again, the next upload lets them go with a copy of each. The start was once refused for want of those
    /// copies.
    /// </summary>
    [Theory]
    [InlineData("rights")]
    [InlineData("disk")]
    public void A_revision_that_no_meta_names_is_never_let_go_without_a_copy(string readOnlyBy)
    {
        var gems = PlayOnTheTablet();
        var revisions = Directory.GetFiles(RevisionFolder);
        LoseTheMeta("deleted");
        var tablet = Tablet.Launch();
        var archive = EmergencyLocalBackupArchive.Folder;
        using var readOnly = new ReadOnlyFolder();
        using var mounts = new Mounts();
        if (readOnlyBy == "rights")
            readOnly.Set(archive, true);
        else
            mounts.ReadOnly(archive);

        tablet.UntilPlaying();

        Assert.Equal((20, gems, 20L), (Tablet.Level, Tablet.Gems, _cloud.Active.MaxLevel));
        Assert.All(revisions, revision => Assert.True(File.Exists(revision)));
        if (readOnlyBy == "rights")
            readOnly.Set(archive, false);
        mounts.Release();
        Tablet.GiveGold(100);
        Tablet.Quit();
        var gone = revisions.Where(revision => !File.Exists(revision)).ToList();
        Assert.NotEmpty(gone);
        Assert.Equal(gone.Count, Directory.GetFiles(archive, "*unnamed_remote_revision*").Length);
    }
}
