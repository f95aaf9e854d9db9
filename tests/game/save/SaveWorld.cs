using Newtonsoft.Json;
using SQLite;

namespace Gloamtide.Tests;

/// <summary>One player's devices around one cloud folder. A save is told from another by its level.</summary>
internal sealed class SaveWorld : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();
    private SaveDevice? _running;

    public string UserId => _running!.UserId;

    public BucketFolder Bucket => new(_folder.PathOf("cloud"));

    public CloudSaveMeta? Meta =>
        File.Exists(CloudPath("meta.json"))
            ? JsonConvert.DeserializeObject<CloudSaveMeta>(File.ReadAllText(CloudPath("meta.json")))
            : null;

    /// <summary>The level in the revision that the meta names.</summary>
    public int? CloudLevel => Meta?.ActiveRev is { } revision ? LevelOf(CloudPath($"rev/{revision}.db")) : null;

    public static int LevelOf(string path) => (int)ProgressComparisonSummaryReader.Read(path).Figures!.Value.MaxLevel;

    public static string WriteSave(string path, int level)
    {
        using var container = new Container();
        using var binder = new RuntimeDatabaseBinder(container);
        binder.InitializeAndBind(path);
        using var database = new SQLiteConnection(path);
        database.Execute("INSERT OR REPLACE INTO session (id, level) VALUES (1, ?)", level);
        return path;
    }

    public string CloudPath(string name) => Bucket.PathOf($"save/{UserId}/{name}");

    public IReadOnlyList<string> CloudObjects(string folder = "") => Bucket.List($"save/{UserId}/{folder}");

    public void EditMeta(Func<CloudSaveMeta, CloudSaveMeta> edit) =>
        AtomicFile.WriteAllText(CloudPath("meta.json"), JsonConvert.SerializeObject(edit(Meta ?? new())));

    public void Pass(double seconds) => _clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Kills whichever device is running, and signs in on this one.</summary>
    /// <param name="clockApart">How far this device's clock stands from the others' while it runs.</param>
    public SaveDevice SwitchOn(string device, bool isAnonymous = false, TimeSpan clockApart = default)
    {
        _running?.Dispose();
        var clock = clockApart == default ? _clock : new ManualClock { UtcNow = _clock.UtcNow + clockApart };
        return _running = new SaveDevice(
            new HeadlessHost(_folder.PathOf(device), _folder.PathOf("cloud"), clock),
            isAnonymous
        );
    }

    /// <summary>Plays on a device until the level is reached and uploaded.</summary>
    public SaveDevice PlayAndUpload(string device, int level, TimeSpan clockApart = default) =>
        SwitchOn(device, clockApart: clockApart).Boot().Upload(level);

    /// <summary>Leaves the phone's last upload (level 30) well after the tablet's (level 20), which the cloud holds.</summary>
    public void MakePhoneNewerThanCloud()
    {
        PlayAndUpload("tablet", 20);
        var tablets = Meta!;
        Pass(200);
        PlayAndUpload("phone", 30);
        EditMeta(_ => tablets);
    }

    public void Dispose()
    {
        _running?.Dispose();
        _folder.Dispose();
    }
}
