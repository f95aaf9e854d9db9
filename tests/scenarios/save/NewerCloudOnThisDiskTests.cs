namespace Gloamtide.Tests;

/// <summary>
/// The tablet's newer play is in the cloud, and the phone's disk refuses it where the download is written. The cloud
/// answered, so the phone's older save must not play on: the start says what is wrong until the disk takes it.
/// </summary>
public sealed class NewerCloudOnThisDiskTests : IDisposable
{
    private readonly TestGame _phone = TestGame.Start(TestSaves.FirstLevel.Linked().Then(game => game.ReachLevel(10)));
    private readonly UserCloud _cloud;
    private readonly string _save;
    private readonly Mounts _mounts = new();

    public NewerCloudOnThisDiskTests()
    {
        _cloud = new UserCloud(_phone);
        _save = SavePaths.UserDatabasePathForUser(_phone.UserId);
    }

    private bool IsAsked => _phone.Clickable("cloudChoiceButton") is not null;

    private long LocalLevel => ProgressComparisonSummaryReader.Read(_save).Figures!.Value.MaxLevel;

    public void Dispose()
    {
        _mounts.Dispose();
        _phone.Dispose();
    }

    private Digit PlayOnTheTablet(bool phonePlaysOn)
    {
        var (tablet, gems) = _phone.PlayOnTheTablet(phonePlaysOn);
        tablet.Dispose();
        return gems;
    }

    /// <summary>The disk fills the moment the cloud's revision is asked for, once the save's own copy has been kept.</summary>
    private void FillTheDiskAtTheDownload()
    {
        _phone.Services.Cloud.Fault = call =>
        {
            if (call.Operation == CloudOperation.Get && call.Name.Contains("/rev/", StringComparison.Ordinal))
                _phone.IsDiskFull = true;
            return CloudFault.None;
        };
    }

    private void LaunchThePhone() =>
        _phone.Launch().Until(() => _phone.IsPlaying || IsAsked || _phone.BootError is not null);

    /// <summary>
    /// Taken unasked or put to the player, the tablet's level 20 stops the start with a full disk, and with the data
    /// folder on a read-only disk; once the disk takes files, the start goes on to it. The phone once played its older
    /// save, or skipped the comparison, and its uploads then buried the tablet's play.
    /// </summary>
    [Theory]
    [InlineData(false, "full")]
    [InlineData(true, "full")]
    [InlineData(false, "read-only")]
    [InlineData(true, "read-only")]
    public void A_newer_cloud_that_this_disk_cannot_take_stops_the_start_until_it_can(bool phonePlaysOn, string disk)
    {
        var gems = PlayOnTheTablet(phonePlaysOn);
        var (revision, localLevel) = (_cloud.Meta.ActiveRev, LocalLevel);
        _phone.Expect(nameof(CloudCopyNotWrittenException), nameof(BackupsFolderException), "No space left on device");
        _phone.Launch();
        if (disk == "full")
            FillTheDiskAtTheDownload();
        else
        {
            // The safety copies can be kept; what the cloud sends goes beside the save, where nothing can be written.
            Directory.CreateDirectory(EmergencyLocalBackupArchive.Folder);
            _mounts.ReadOnly(Path.GetDirectoryName(_save)!);
            _mounts.Writable(EmergencyLocalBackupArchive.Folder);
        }

        _phone.Until(() => _phone.IsPlaying || IsAsked || _phone.BootError is not null);

        Assert.Equal(
            disk == "full" ? BootErrorText.DISK_FULL_ERROR_TEXT : BootErrorText.BACKUPS_FOLDER_ERROR_TEXT,
            _phone.BootError
        );
        Assert.Equal((localLevel, revision), (LocalLevel, _cloud.Meta.ActiveRev));

        _phone.IsDiskFull = false;
        _phone.Services.Cloud.Fault = null;
        _mounts.Release();
        _phone.Click("RETRY");
        _phone.Until(() => _phone.IsPlaying || IsAsked);
        if (phonePlaysOn)
            _phone.Choose(ProgressComparisonChoice.UseCloud);
        Assert.Equal((20, gems), (_phone.Level, _phone.Gems));
    }

    /// <summary>
    /// With nothing newer in the cloud, a data folder on a read-only disk stops the start at the save's first commit;
    /// the screen names the data folder, where it once said only that the main scene failed.
    /// </summary>
    [Fact]
    public void A_data_folder_that_takes_no_write_is_named_on_the_screen()
    {
        _phone.Quit();
        _mounts.ReadOnly(Path.GetDirectoryName(_save)!);
        _phone.Expect("readonly database", "BookAbsenceTransaction");

        _phone.Launch().Until(() => _phone.IsPlaying || _phone.BootError is not null);

        Assert.Equal(BootErrorText.BACKUPS_FOLDER_ERROR_TEXT, _phone.BootError);
        _mounts.Release();
        _phone.Click("RETRY");
        _phone.UntilPlaying();
        Assert.Equal(10, _phone.Level);
    }

    /// <summary>A cloud that does not answer the download still leaves the save to play, as it always did.</summary>
    [Fact]
    public void A_newer_cloud_out_of_reach_leaves_the_save_to_play()
    {
        PlayOnTheTablet(phonePlaysOn: false);
        _phone.Launch();
        _phone.Services.Cloud.Fault = call =>
            call.Operation == CloudOperation.Get && call.Name.Contains("/rev/", StringComparison.Ordinal)
                ? CloudFault.BeforeLanding
                : CloudFault.None;

        _phone.UntilPlaying();

        Assert.Equal(10, _phone.Level);
    }
}
