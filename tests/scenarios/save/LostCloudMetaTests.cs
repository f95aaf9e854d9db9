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

    public LostCloudMetaTests()
    {
        _cloud = new UserCloud(_phone);
        _save = SavePaths.UserDatabasePathForUser(_phone.UserId);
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
        else
            File.Delete(_cloud.MetaPath);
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
    /// rights or on a read-only disk, no copy of it can be kept, so nothing goes over it, and the start says why until
    /// the archive takes files again.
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
        tablet.Expect(nameof(BackupsFolderException));

        tablet.Until(() => tablet.BootError is not null || tablet.IsPlaying);

        Assert.Equal(BootErrorText.BACKUPS_FOLDER_ERROR_TEXT, tablet.BootError);
        Assert.Equal(revisions, Directory.GetFiles(RevisionFolder));
        Assert.False(File.Exists(_cloud.MetaPath));
        if (readOnlyBy == "rights")
            readOnly.Set(archive, false);
        mounts.Release();
        tablet.Click("RETRY");
        tablet.UntilPlaying();
        Assert.Equal((20, gems, 20L), (tablet.Level, tablet.Gems, _cloud.Active.MaxLevel));
    }
}
