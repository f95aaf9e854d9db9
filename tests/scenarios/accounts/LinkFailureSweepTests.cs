using Newtonsoft.Json;
using static Gloamtide.Saves.ProgressComparisonChoice;
using static Gloamtide.Services.CloudFault;

namespace Gloamtide.Tests;

/// <summary>
/// Links a second device whose progress meets the account's, and fails the first cloud call of it, then the second,
/// and so on until the link runs through: before the call lands and after. The game is killed at once, or goes on with
/// the connection back or gone, and is killed later. The player answers every comparison with the same side.
/// </summary>
public sealed class LinkFailureSweepTests
{
    private const int AccountLevel = 20;
    private const int DeviceLevel = 8;
    private const double PlaySeconds = 10;

    public enum Afterwards
    {
        KilledAtOnce,
        GoesOn,
        StaysDown,
    }

    public static MatrixTheoryData<ProgressComparisonChoice, CloudFault, Afterwards> Cases =>
        new([UseLocal, UseCloud], [BeforeLanding, AfterLanding], Enum.GetValues<Afterwards>());

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_failed_call_while_linking_loses_a_side_or_locks_the_player_out(
        ProgressComparisonChoice side,
        CloudFault fault,
        Afterwards afterwards
    )
    {
        var failingCall = 1;
        for (; ; failingCall++)
        {
            using var first = TestGame.Start(TestSaves.FirstLevel.AtLevel(AccountLevel));
            first.Link();
            var account = first.UserId;
            first.Quit();
            using var second = TestGame.Start(
                first.UnlinkedDevice().AtLevel(DeviceLevel) with
                {
                    ExpectedErrors =
                    [
                        "Remote progress exists but couldn't be restored",
                        "Failed to apply pending resolved conflict winner",
                    ],
                }
            );

            if (!LinkAndRestart(second, side, failingCall, fault, afterwards))
                break;

            Assert.True(second.IsPlaying, $"call {failingCall}: {second.BootError}");
            Assert.Contains(second.Level, new[] { DeviceLevel, AccountLevel });
            Assert.Subset(SurvivingLevels(second), new HashSet<int> { DeviceLevel, AccountLevel });
            AssertMetaNamesAWholeRevision(second, account);
        }

        Assert.True(failingCall > 3, "Linking should make several cloud calls.");
    }

    [Theory]
    [MemberData(nameof(FirstLinks))]
    public void No_failed_call_of_a_first_link_keeps_the_progress_out_of_the_cloud_for_long(
        CloudFault fault,
        Afterwards afterwards
    )
    {
        var failingCall = 1;
        for (; ; failingCall++)
        {
            using var game = TestGame.Start(TestSaves.FirstLevel.AtLevel(AccountLevel));
            if (!LinkAndRestart(game, UseLocal, failingCall, fault, afterwards))
                break;

            if (game.IsLinked)
                game.Restart(TimeSpan.FromMinutes(10));
            else
                game.Link();

            Assert.Equal((AccountLevel, AccountLevel), (game.Level, game.LevelInCloud));
            AssertMetaNamesAWholeRevision(game, game.UserId);
        }

        Assert.True(failingCall > 2, "Linking should make several cloud calls.");
    }

    public static MatrixTheoryData<CloudFault, Afterwards> FirstLinks =>
        new([BeforeLanding, AfterLanding], Enum.GetValues<Afterwards>());

    /// <summary>
    /// Links by clicks with one cloud call failing, kills the game and starts it again. False when linking made too few
    /// calls to reach the failing one.
    /// </summary>
    private static bool LinkAndRestart(
        TestGame game,
        ProgressComparisonChoice side,
        int failingCall,
        CloudFault fault,
        Afterwards afterwards
    )
    {
        var failing = new OneFailingCall(failingCall, fault, staysDown: afterwards == Afterwards.StaysDown);
        game.Services.Cloud.Fault = failing.Next;
        game.AskToLink();
        game.Click("acceptButton");
        PlayAnswering(game, side, until: () => afterwards == Afterwards.KilledAtOnce && failing.HasFailed);
        if (!failing.HasFailed)
            return false;

        game.Kill();
        game.Launch();
        PlayAnswering(game, side);
        return true;
    }

    /// <summary>Lets the game run, and answers the comparison window whenever it asks.</summary>
    private static void PlayAnswering(TestGame game, ProgressComparisonChoice side, Func<bool>? until = null)
    {
        var choice = side == UseLocal ? "localChoiceButton" : "cloudChoiceButton";
        game.Host.FrameTime = TimeSpan.FromSeconds(0.1);
        var end = game.Clock.Real + PlaySeconds;
        bool IsOver() => game.Clock.Real >= end || until?.Invoke() == true;
        while (!IsOver())
        {
            game.Until(() => IsOver() || game.Clickable("confirmButton") is not null, PlaySeconds);
            if (IsOver())
                return;
            game.Click(choice);
            game.Click("confirmButton");
        }
    }

    /// <summary>
    /// Every level that a lasting copy of progress holds: a live save, the archive, the account's cloud. Snapshots and
    /// temporary files do not count, since nothing keeps them.
    /// </summary>
    private static HashSet<int> SurvivingLevels(TestGame game)
    {
        IEnumerable<string> copies =
        [
            .. Directory.GetFiles(SavePaths.DataDirectory, "*.bytes"),
            .. Directory.GetFiles(SavePaths.EmergencyBackupsDirectory, "*", SearchOption.AllDirectories),
            .. Directory.GetFiles(Path.Combine(game.CloudFolder, "bucket", "save"), "*", SearchOption.AllDirectories),
        ];
        var levels = new HashSet<int>();
        foreach (var path in copies)
        {
            if (ProgressComparisonSummaryReader.TryRead(path, out var summary))
                levels.Add((int)summary.Figures!.Value.MaxLevel);
        }

        return levels;
    }

    private static void AssertMetaNamesAWholeRevision(TestGame game, string account)
    {
        var folder = new BucketFolder(game.CloudFolder).PathOf($"save/{account}");
        var meta = JsonConvert.DeserializeObject<CloudSaveMeta>(File.ReadAllText(Path.Combine(folder, "meta.json")));
        Assert.Equal(meta!.ActiveSizeBytes, new FileInfo(Path.Combine(folder, $"rev/{meta.ActiveRev}.db")).Length);
    }
}
