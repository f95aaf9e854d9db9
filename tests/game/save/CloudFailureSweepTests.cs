using static Gloamtide.Saves.ProgressConflictResolutionStatus;

namespace Gloamtide.Tests;

/// <summary>
/// Fails the first cloud call of a story, then the second, and so on until the story runs through: before the call
/// lands and after; then the game goes on, with the connection back or gone, or is killed at once.
/// </summary>
public sealed class CloudFailureSweepTests
{
    private static readonly Dictionary<string, Story> Stories = new()
    {
        ["an upload"] = new(
            world => world.PlayAndUpload("phone", 10).Upload(20),
            [30],
            Play: device => device.Upload(30).Idle(15),
            LevelsBeforePlay: [20]
        ),
        ["a first upload"] = new(world => SaveWorld.WriteSave(world.SwitchOn("phone").SavePath, 30), [30]),
        ["a restore to an empty device"] = new(world => world.PlayAndUpload("tablet", 30), [30]),
        ["a restore without a meta"] = new(CorruptMeta, [30]),
        ["a restore over an older save"] = new(NewerCloud, [10, 30]),
        ["a restore that the cloud orders"] = new(OrderedRestore, [40, 30]),
        ["a conflict that the device wins"] = new(world => world.MakePhoneNewerThanCloud(), [20, 30], UseLocal),
        ["a conflict that the cloud wins"] = new(world => world.MakePhoneNewerThanCloud(), [30, 20], UseCloud),
        ["a leftover that wins"] = new(Leftover, [20, 7], UseLocal),
        ["a leftover that loses"] = new(Leftover, [7, 20], UseCloud),
        ["a leftover beside a save that was never uploaded"] = new(LeftoverAndEmptyCloud, [7, 20], UseCloud),
    };

    public enum Afterwards
    {
        GoesOn,
        StaysDown,
        KilledAtOnce,
    }

    public static MatrixTheoryData<string, CloudFault, Afterwards> Cases =>
        new(Stories.Keys, [CloudFault.BeforeLanding, CloudFault.AfterLanding], Enum.GetValues<Afterwards>());

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_failed_call_loses_progress_or_locks_the_player_out(
        string name,
        CloudFault fault,
        Afterwards afterwards
    )
    {
        var story = Stories[name];
        var failingCall = 1;
        for (; ; failingCall++)
        {
            using var world = new SaveWorld();
            story.Prepare(world);
            var device = world.SwitchOn("phone").Choosing(story.Answer);
            if (!RunUntilKilled(device, story, failingCall, fault, afterwards, out var hasPlayed))
                break;

            // Killed before it could play, the device never made the progress that its story was to make.
            var levels = !hasPlayed && story.LevelsBeforePlay is { } before ? before : story.Levels;

            AssertMetaNamesAWholeRevision(world);
            var next = world.SwitchOn("phone").Choosing(story.Answer).Boot();
            AssertMetaNamesAWholeRevision(world);

            var backups = world.CloudObjects("backup/").Select(world.Bucket.PathOf).Select(SaveWorld.LevelOf);
            Assert.Equal(levels[^1], next.Level);
            Assert.Subset(new HashSet<int>([next.Level, .. next.ArchivedLevels, .. backups]), levels.ToHashSet());
        }

        Assert.True(failingCall > 2, "The story should make several calls.");
    }

    /// <summary>False when the story made too few calls to reach the failing one.</summary>
    private static bool RunUntilKilled(
        SaveDevice device,
        Story story,
        int failingCall,
        CloudFault fault,
        Afterwards afterwards,
        out bool hasPlayed
    )
    {
        var failing = new OneFailingCall(failingCall, fault, staysDown: afterwards == Afterwards.StaysDown);
        device.Services.Cloud.Fault = failing.Next;
        if (afterwards == Afterwards.KilledAtOnce)
            device.IsKilled = () => failing.HasFailed;
        var stopped = Record.Exception(device.Boot);
        hasPlayed = stopped is null && !device.IsKilled();
        if (stopped is not null)
        {
            Assert.True(
                failing.HasFailed && stopped is InvalidOperationException or ProgressCorruptedException,
                $"{stopped}"
            );
        }
        else if (hasPlayed)
        {
            story.Play?.Invoke(device);
        }

        return failing.HasFailed;
    }

    private static void AssertMetaNamesAWholeRevision(SaveWorld world)
    {
        // A call that the killed device had handed to a worker may still land meanwhile, as a delete that the cloud
        // carried out after the device was gone: the file is looked at once.
        var meta = new FileInfo(world.CloudPath("meta.json"));
        if (meta.Exists && meta.Length > 0)
            Assert.Equal(
                world.Meta!.ActiveSizeBytes,
                new FileInfo(world.CloudPath($"rev/{world.Meta.ActiveRev}.db")).Length
            );
    }

    private static void CorruptMeta(SaveWorld world)
    {
        world.PlayAndUpload("tablet", 20).Upload(30);
        File.WriteAllText(world.CloudPath("meta.json"), "");
    }

    private static void NewerCloud(SaveWorld world)
    {
        world.PlayAndUpload("phone", 10);
        world.Pass(200);
        world.PlayAndUpload("tablet", 30);
    }

    /// <summary>The phone's own save has gone further than its upload, and is replaced all the same.</summary>
    private static void OrderedRestore(SaveWorld world)
    {
        SaveWorld.WriteSave(world.PlayAndUpload("phone", 30).SavePath, 40);
        world.EditMeta(meta => meta with { ForceCloudRestoreVersion = 1 });
    }

    private static void Leftover(SaveWorld world)
    {
        world.PlayAndUpload("phone", 20);
        SaveWorld.WriteSave(SavePaths.UserDatabasePathForUser("guest"), 7);
    }

    private static void LeftoverAndEmptyCloud(SaveWorld world)
    {
        SaveWorld.WriteSave(world.SwitchOn("phone").SavePath, 20);
        SaveWorld.WriteSave(SavePaths.UserDatabasePathForUser("guest"), 7);
    }

    /// <param name="Levels">Every copy of progress that must survive. The last is the one that is played in the end.</param>
    /// <param name="LevelsBeforePlay">What must survive when the device is killed before <paramref name="Play"/>.</param>
    private sealed record Story(
        Action<SaveWorld> Prepare,
        int[] Levels,
        ProgressConflictResolutionStatus Answer = Canceled,
        Action<SaveDevice>? Play = null,
        int[]? LevelsBeforePlay = null
    );
}
