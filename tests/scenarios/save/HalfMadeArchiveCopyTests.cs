namespace Gloamtide.Tests;

/// <summary>
/// The copy that the comparison keeps of the phone's save cannot be made, and what stands in its place cannot be
/// removed either. The start stops at the backups, since the archive would hold a half-made copy as if it were one.
/// </summary>
public sealed class HalfMadeArchiveCopyTests : IDisposable
{
    private readonly TestGame _phone = TestGame.Start(TestSaves.FirstLevel.Linked().Then(game => game.ReachLevel(10)));
    private readonly Mounts _mounts = new();

    public void Dispose()
    {
        _mounts.Dispose();
        _phone.Dispose();
    }

    private bool IsAsked => _phone.Clickable("cloudChoiceButton") is not null;

    /// <summary>The file a copy cut short left beside the one copy that the comparison keeps of this player's save.</summary>
    private string LeftOfTheLastCopy()
    {
        var token = SavePaths.SanitizeUserIdForFileName(_phone.UserId);
        return Path.Combine(
            EmergencyLocalBackupArchive.Folder,
            $"manual_conflict_local_source_{token}_target_{token}.bytes-journal"
        );
    }

    [Fact]
    public void A_half_made_copy_that_cannot_be_removed_stops_the_start_at_the_backups()
    {
        _phone.Quit();
        _phone.Launch().UntilPlaying();
        _phone.ReachLevel(15);
        _phone.Kill();
        using (var tablet = TestGame.Start(_phone.SecondDevice()))
        {
            tablet.ReachLevel(20);
            tablet.Quit();
        }
        _phone.Launch();
        var leftover = LeftOfTheLastCopy();
        _mounts.Busy(leftover);
        _phone.Expect(nameof(BackupsFolderException));

        _phone.Until(() => _phone.IsPlaying || IsAsked || _phone.BootError is not null);

        Assert.Equal(BootErrorText.BACKUPS_FOLDER_ERROR_TEXT, _phone.BootError);
        _mounts.Release();
        _phone.Click("RETRY");
        _phone.Until(() => IsAsked);
        _phone.Choose(ProgressComparisonChoice.UseLocal);
        Assert.Equal(15, _phone.Level);
        Assert.False(File.Exists(leftover));
    }
}
