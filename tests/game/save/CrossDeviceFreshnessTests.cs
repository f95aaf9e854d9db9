namespace Gloamtide.Tests;

/// <summary>The rule of times that settles a save whose note does not say which revision it holds.</summary>
public sealed class CrossDeviceFreshnessTests : IDisposable
{
    private const string LocalTime = "2026-05-01T12:00:00.0000000Z";

    private readonly string _folder = Directory.CreateTempSubdirectory("freshness").FullName;

    private string Save => Path.Combine(_folder, "user_a.bytes");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <param name="note">The note beside the save: a time, "none" for no note, or "garbage" for one that is no JSON.</param>
    /// <param name="cloud">Seconds by which the cloud was written after the note, or null for a time that is no time.</param>
    [Theory]
    [InlineData(LocalTime, 121.0, true, true, false)]
    [InlineData(LocalTime, 120.0, false, false, false)]
    [InlineData(LocalTime, 119.0, false, false, false)]
    [InlineData(LocalTime, -120.0, false, false, false)]
    [InlineData(LocalTime, -121.0, true, false, true)]
    [InlineData(LocalTime, null, false, false, false)]
    [InlineData("none", 0.0, true, true, false)]
    [InlineData("garbage", 0.0, true, true, false)]
    [InlineData("not a time", -3600.0, true, true, false)]
    public void One_side_is_clearly_fresher_only_beyond_two_minutes_and_a_save_that_cannot_say_when_loses(
        string note,
        double? cloud,
        bool isSettled,
        bool cloudNewer,
        bool localNewer
    )
    {
        File.WriteAllBytes(Save, [1]);
        var notePath = SavePaths.LocalProgressMetaPathForDatabase(Save);
        if (note == "garbage")
            File.WriteAllText(notePath, "{ cut sho");
        else if (note != "none")
            LocalProgressMetadata.TryWrite(Save, "tablet", note);
        var meta = new CloudSaveMeta
        {
            ActiveRev = "rev",
            LastWriterDeviceId = "phone",
            UpdatedAt = cloud is { } lead
                ? DateTime.Parse(LocalTime).ToUniversalTime().AddSeconds(lead).ToString("O")
                : "yesterday",
        };

        var settled = CrossDeviceProgress.TryCompareCrossDeviceProgressFreshness(
            meta,
            Save,
            out var isCloudNewer,
            out var isLocalNewer
        );

        Assert.Equal((isSettled, cloudNewer, localNewer), (settled, isCloudNewer, isLocalNewer));
    }

    [Fact]
    public void Nothing_is_settled_without_a_save_or_a_cloud_time()
    {
        var meta = new CloudSaveMeta { ActiveRev = "rev", UpdatedAt = LocalTime };

        Assert.False(CrossDeviceProgress.TryCompareCrossDeviceProgressFreshness(meta, Save, out _, out _));
        File.WriteAllBytes(Save, [1]);
        Assert.False(
            CrossDeviceProgress.TryCompareCrossDeviceProgressFreshness(meta with { UpdatedAt = "" }, Save, out _, out _)
        );
        Assert.False(CrossDeviceProgress.TryCompareCrossDeviceProgressFreshness(null, Save, out _, out _));
    }
}
