using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Benchmarks;

/// <summary>
/// What a device holds on its disk: the save, read from a copy so that the game never finds it locked, and the orders
/// that the store has charged and nobody has confirmed yet.
/// </summary>
internal sealed record OnDisk(
    int Runs,
    long Kills,
    int Level,
    int TapLevel,
    int HeroLevels,
    Digit Relics,
    Digit Gems,
    Digit Scrap,
    float OwedScrap,
    Digit LastRunRelics,
    IReadOnlyList<string> Purchases,
    IReadOnlyList<string> Unconfirmed,
    IReadOnlyList<string> Drafts,
    string? CloudRevision,
    string? HeldRevision,
    string Integrity
)
{
    /// <summary>Charged by the store, and not in the save.</summary>
    public IEnumerable<string> Uncredited => Unconfirmed.Except(Purchases);

    public override string ToString() =>
        $"run {Runs} at level {Level} (taps {TapLevel}, heroes {HeroLevels}), {Kills} kills, {Relics} relics, "
        + $"{Gems} gems, {Scrap} scrap ({OwedScrap} owed), {Purchases.Count} purchases, {Unconfirmed.Count} unconfirmed, "
        + $"{Drafts.Count} drafts of orders, the cloud at {CloudRevision ?? "none"}, the note at {HeldRevision ?? "none"}, "
        + $"integrity {Integrity}";

    public static OnDisk Of(TestGame device, int relics, int gems, int scrap)
    {
        var save = SaveOf(device);
        var copy = Path.Combine(device.DataFolder, "copy.db");
        File.Copy(save, copy, overwrite: true);
        foreach (var journal in new[] { "-wal", "-journal" })
        {
            if (File.Exists(save + journal))
                File.Copy(save + journal, copy + journal, overwrite: true);
            else
                File.Delete(copy + journal);
        }

        var answer = Ask(
                copy,
                "select (select count(*) from session), (select coalesce(sum(count + boss_count), 0) from enemy), "
                    + "level, tap_level, (select coalesce(sum(level), 0) from hero), "
                    + $"{Both(relics)}, {Both(gems)}, {Both(scrap)}, "
                    + "(select max_relics from session as ended where ended.id < session.id order by id desc limit 1), "
                    + "(select group_concat(\"transaction\", ' ') from purchase), "
                    + "(select integrity_check from pragma_integrity_check) "
                    + "from session order by id desc limit 1"
            )
            .Split('|');
        return new(
            Whole(answer[0]),
            long.Parse(answer[1], CultureInfo.InvariantCulture),
            Whole(answer[2]),
            Whole(answer[3]),
            Whole(answer[4]),
            Amount(answer[5]) + Amount(answer[6]),
            Amount(answer[7]) + Amount(answer[8]),
            Amount(answer[9]) + Amount(answer[10]),
            Owed(device),
            Amount(answer[11]),
            answer[12].Split(' ', StringSplitOptions.RemoveEmptyEntries),
            OrdersOf(device),
            OrderDraftsOf(device),
            ActiveRevision(device.CloudFolder),
            Read(SaveOf(device) + ".local_progress_meta.json", "heldRevision"),
            answer[13]
        );
    }

    /// <summary>The cloud's meta of the player's progress, where there is one.</summary>
    public static string? MetaOf(string cloudFolder)
    {
        var saves = new BucketFolder(cloudFolder).PathOf("save");
        return Directory.Exists(saves) && Directory.GetDirectories(saves) is [var player]
            ? Path.Combine(player, "meta.json")
            : null;
    }

    /// <summary>The revision that the cloud's meta names.</summary>
    public static string? ActiveRevision(string cloudFolder) =>
        MetaOf(cloudFolder) is { } meta ? Read(meta, "activeRev") : null;

    /// <summary>
    /// Whether the save holds the progress of a revision in the cloud and no more: the same kills, the same amounts of
    /// every item, the same level. Both are read from copies beside the device's data.
    /// </summary>
    public static bool HoldsWhatWentUp(TestGame device, string revision)
    {
        var (save, copy) = (Path.Combine(device.DataFolder, "copy.db"), Path.Combine(device.DataFolder, "revision.db"));
        File.Copy(
            Path.Combine(Path.GetDirectoryName(MetaOf(device.CloudFolder))!, "rev", $"{revision}.db"),
            copy,
            true
        );
        const string progress =
            "select (select coalesce(sum(count + boss_count), 0) from enemy), "
            + "(select group_concat(id || ':' || count || ':' || coalesce(pending_count, ''), ' ') from "
            + "(select * from item order by id)), (select level from session order by id desc limit 1)";
        return Ask(save, progress) == Ask(copy, progress);
    }

    /// <summary>A text of a small JSON file, or null where it has none or cannot be read.</summary>
    private static string? Read(string path, string key)
    {
        try
        {
            return (string?)JObject.Parse(File.ReadAllText(path))[key];
        }
        catch (Exception error) when (error is IOException or Newtonsoft.Json.JsonException or InvalidCastException)
        {
            return null;
        }
    }

    public static string SaveOf(TestGame device) =>
        Directory.GetFiles(Path.Combine(device.DataFolder, "Data"), "user_*.bytes").Single();

    /// <summary>The scrap that the preferences say is owed for gear taken off at a prestige.</summary>
    private static float Owed(TestGame device)
    {
        var preferences = Path.Combine(device.DataFolder, "preferences.json");
        return File.Exists(preferences)
            ? JObject.Parse(File.ReadAllText(preferences)).SelectToken("$..temp_scrap")?.Value<float>() ?? 0
            : 0;
    }

    /// <summary>The ids of the orders that the store has charged, and nobody has confirmed.</summary>
    public static IReadOnlyList<string> OrdersOf(TestGame device) =>
        [.. InOrders(device, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>()];

    /// <summary>The names of the drafts of orders: the store writes each order whole beside it, then puts it in place.</summary>
    public static IReadOnlyList<string> OrderDraftsOf(TestGame device) =>
        [.. InOrders(device, "*.tmp").Select(Path.GetFileName).OfType<string>().Where(AtomicFile.IsDraftName)];

    private static IEnumerable<string> InOrders(TestGame device, string pattern)
    {
        var profiles = Path.Combine(device.CloudFolder, "profiles");
        return Directory.Exists(profiles)
            ? Directory
                .EnumerateFiles(profiles, pattern, SearchOption.AllDirectories)
                .Where(file => Path.GetFileName(Path.GetDirectoryName(file)) == "orders")
            : [];
    }

    // The amount in the wallet and the amount on its way there, for an item that may have no row yet.
    private static string Both(int item) =>
        $"coalesce((select coalesce(count, '0') || '|' || coalesce(pending_count, '0') from item where id = {item}), '0|0')";

    private static int Whole(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static Digit Amount(string text) => Digit.TryParse(text, out var amount) ? amount : Digit.Zero;

    private static string Ask(string database, string query)
    {
        using var sqlite = Process.Start(
            new ProcessStartInfo("sqlite3", [database, query]) { RedirectStandardOutput = true }
        )!;
        var answer = sqlite.StandardOutput.ReadToEnd().Trim();
        sqlite.WaitForExit();
        return answer;
    }
}
