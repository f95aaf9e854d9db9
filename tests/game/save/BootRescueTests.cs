/*
 * Checks how a game that fails to boot sends its save to the cloud as a rescue copy, and how a
 * good boot clears it. SaveWorld holds the cloud and the clock, and SwitchOn starts a device in
 * it. Fail and Succeed sign the device in before they report the outcome of the boot, and Tick
 * then lets time pass and gives the controller its turn.
 */
using Newtonsoft.Json;

namespace Gloamtide.Tests;

public sealed class BootRescueTests : IDisposable
{
    private readonly SaveWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_failure_that_stands_for_five_minutes_uploads_a_rescue_copy_and_a_good_boot_clears_it()
    {
        var device = _world.SwitchOn("phone");
        AtomicFile.WriteAllText(device.SavePath, "This is no database.");
        // The cause is wrapped in another exception, yet its type and site are what the meta must
        // name, with the colon and the space each turned into an underscore.
        var cause = new IOException { Data = { ["error_site"] = "disk: full" } };
        var rescue = Fail(device, times: 2, new InvalidOperationException("", cause));

        // 290 + 10 seconds make up the five minutes, so the second tick is the first that may
        // upload.
        Tick(device, rescue, 290);
        Assert.Empty(_world.CloudObjects("rescue/"));
        Tick(device, rescue, 10);

        var meta = JsonConvert.DeserializeObject<CloudRescueMeta>(
            File.ReadAllText(_world.CloudPath("rescue/latest_rescue_meta.json"))
        )!;
        // Time and hash are copied from the result itself, so only the other fields are really
        // compared.
        Assert.Equal(
            new CloudRescueMeta(meta.UpdatedAt, meta.ArtifactHash, 2, "Model", "disk__full", "IOException", true),
            meta
        );
        Assert.Equal("This is no database.", File.ReadAllText(_world.CloudPath("rescue/latest_rescue.db")));
        Assert.True(_world.Meta!.RescuePending);
        Assert.Empty(Directory.GetFiles(SavePaths.SnapshotsDirectory));

        device = _world.SwitchOn("phone");
        Succeed(device);
        Succeed(device);

        Assert.Equal((0, false), (_world.CloudObjects("rescue/").Count, _world.Meta.RescuePending));
        // Two failures and two successes send one event each: the first carries attempt 1, the
        // second the 2 failures.
        Assert.Equal(["1"], device.Events("rescue_mode_entered", "retry_count"));
        Assert.Equal(["2"], device.Events("rescue_mode_resolved", "retry_count"));
    }

    [Fact]
    public void From_the_fifth_failure_a_changed_save_is_sent_every_minute_until_the_player_retries()
    {
        var device = _world.SwitchOn("phone");
        var rescue = Fail(device, times: 5, new IOException());
        var copy = _world.CloudPath("rescue/latest_rescue.db");

        SaveWorld.WriteSave(device.SavePath, 1);
        Tick(device, rescue, 60);
        // Deleting the copy makes another upload visible: the save has not changed, so the next
        // tick must not bring it back.
        File.Delete(copy);
        Tick(device, rescue, 60);
        Assert.False(File.Exists(copy));

        SaveWorld.WriteSave(device.SavePath, 2);
        Tick(device, rescue, 60);
        SaveWorld.WriteSave(device.SavePath, 3);
        rescue.OnManualRetryRequested();
        Tick(device, rescue, 60);
        // Save 3 was written before the retry was asked for, and still must not be sent; the copy
        // stays at 2.
        Assert.Equal(2, SaveWorld.LevelOf(copy));
    }

    [Fact]
    public void A_flag_that_another_device_raised_is_cleared_by_a_good_boot_here()
    {
        Fail(_world.SwitchOn("tablet"), times: 1, new IOException());
        Assert.True(_world.Meta!.RescuePending);

        // The phone never failed itself, so it can know of the flag only from the shared meta.
        Succeed(_world.SwitchOn("phone"));

        Assert.False(_world.Meta.RescuePending);
    }

    private static BootRescueSyncController SignedIn(SaveDevice device)
    {
        var rescue = device.Get<BootRescueSyncController>();
        device.Host.Run(rescue.OnAuthCompletedAsync(device.UserId));
        return rescue;
    }

    private static BootRescueSyncController Fail(SaveDevice device, int times, Exception error)
    {
        var rescue = SignedIn(device);
        for (var attempt = 1; attempt <= times; attempt++)
            rescue.OnPostAuthBootFailure("Model", error, attempt);
        // The reports are not run through Host.Run, so the host is stepped to carry on the work
        // they start.
        device.Host.Step(10);
        return rescue;
    }

    private static void Succeed(SaveDevice device) =>
        device.Host.Run(SignedIn(device).OnBootCompletedSuccessfullyAsync());

    private void Tick(SaveDevice device, BootRescueSyncController rescue, int afterSeconds)
    {
        // Time moves before the tick, which therefore sees the whole interval as passed.
        _world.Pass(afterSeconds);
        device.Host.Run(rescue.TickAsync());
    }
}
