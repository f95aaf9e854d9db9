using System.Globalization;
using Newtonsoft.Json;

namespace Gloamtide.Benchmarks;

/// <summary>
/// A save in the busiest battle, on a disk, for the real program to be started on and killed again and again: of a
/// player who has linked their profile, so that progress is uploaded; with gear worn, so that a prestige owes scrap; and
/// with the first-purchase pack bought, so that the shop offers the same pack every time. It can turn the tide once; then its run is too short for another prestige, and a new device takes its place.
/// </summary>
internal sealed class KillDevice : IDisposable
{
    private static readonly TimeSpan DeliveryPatience = TimeSpan.FromSeconds(20);

    private readonly int _relics;
    private readonly int _gems;
    private readonly int _scrap;

    public KillDevice()
    {
        // The program goes by the real clock, and should find that nobody has been away.
        Game = Storm.Start(
            Setup with
            {
                IsOnDisk = true,
                Clock = new ManualClock { UtcNow = DateTime.UtcNow },
            }
        );
        (_relics, _gems, _scrap) = (Game.Consts.RelicId, Game.Consts.HardId, Game.Consts.ScrapID);
        Game.Quit();
        Runs = OnDisk.Runs;
    }

    public static GameSetup Setup { get; } =
        Storm
            .WithKills()
            .Linked()
            .Wearing(RarityExtended.Rare)
            .Then(game =>
            {
                var shop = game.Get<IShop>();
                var first = shop.GetInfoByLibId(shop.GetInfo(Routes.Pack).Lib.FirstPurchasePackId!.Value);
                game.Run(new PurchasePackTransaction { PackId = first.Lib.PlatformRelatedId, Transaction = "earlier" });
                // Gold for the fight's buttons from the first press, whenever the coins of the first kills land.
                game.GiveGold(game.Get<ITapModel>().UpgradeCost * 1000);
            });

    public TestGame Game { get; }

    /// <summary>The runs of the save as it was made.</summary>
    public int Runs { get; }

    public OnDisk OnDisk => OnDisk.Of(Game, _relics, _gems, _scrap);

    /// <summary>
    /// What the disk holds once the running game has delivered every order that the store charged, and the store has
    /// cleared the drafts that a kill left.
    /// </summary>
    public OnDisk Delivered()
    {
        var found = OnDisk;
        for (
            var deadline = DateTime.Now + DeliveryPatience;
            (found.Unconfirmed.Count > 0 || found.Drafts.Count > 0) && DateTime.Now < deadline;

        )
        {
            Thread.Sleep(100);
            found = OnDisk;
        }
        return found;
    }

    /// <summary>Waits, looking all the time, until the store has written an order.</summary>
    public bool Charges(TimeSpan patience) =>
        SoonInOrders(orders => Directory.EnumerateFiles(orders, "*.json").Any(), patience);

    /// <summary>
    /// Whether the save has committed the credit of the store's order, which is not yet confirmed: the journal, which
    /// is there while a commit is made, was seen and is gone, and the order is still in place. For a game held still
    /// (<see cref="GameProcess.KillInSteps"/>) from the moment that the order is in place.
    /// </summary>
    public Func<bool> CreditedNotConfirmed()
    {
        var (journal, isCommitting) = (OnDisk.SaveOf(Game) + "-journal", false);
        return () =>
        {
            if (File.Exists(journal))
                isCommitting = true;
            return isCommitting && !File.Exists(journal) && OnDisk.OrdersOf(Game).Count > 0;
        };
    }

    /// <summary>Whether the store's order has been confirmed, or was never there.</summary>
    public bool IsConfirmed => OnDisk.OrdersOf(Game).Count == 0;

    /// <summary>The drafts of orders that the store has begun to write, and that a kill left.</summary>
    public IReadOnlyList<string> OrderDrafts => OnDisk.OrderDraftsOf(Game);

    /// <summary>Waits, looking all the time, until the store begins to write an order: a draft, not yet the order.</summary>
    public bool BeginsAnOrder(IReadOnlyList<string> earlier, TimeSpan patience) =>
        SoonInOrders(
            orders =>
                Directory
                    .EnumerateFiles(orders, "*.tmp")
                    .Select(Path.GetFileName)
                    .Any(name => AtomicFile.IsDraftName(name!) && !earlier.Contains(name)),
            patience
        );

    /// <summary>
    /// Waits until the profile's folder of orders holds what is looked for. An order lives a few milliseconds, and its
    /// draft less, so that folder alone is looked at, once there is a profile.
    /// </summary>
    private bool SoonInOrders(Func<string, bool> holds, TimeSpan patience)
    {
        var profiles = Path.Combine(Game.CloudFolder, "profiles");
        string? Folder() =>
            Directory.Exists(profiles) && Directory.GetDirectories(profiles) is [var profile]
                ? Path.Combine(profile, "orders")
                : null;
        var orders = Folder();
        return Soon(() => (orders ??= Folder()) is { } folder && Directory.Exists(folder) && holds(folder), patience);
    }

    /// <summary>When the cloud's meta was last written, or the earliest time where there is none.</summary>
    public DateTime CloudWritten =>
        OnDisk.MetaOf(Game.CloudFolder) is { } meta && File.Exists(meta)
            ? File.GetLastWriteTimeUtc(meta)
            : DateTime.MinValue;

    /// <summary>
    /// Waits, looking all the time, until an upload switches the cloud's meta to its revision, after which the game
    /// writes in its note that the save holds it.
    /// </summary>
    public bool SwitchesTheCloud(DateTime written, TimeSpan patience) => Soon(() => CloudWritten != written, patience);

    /// <summary>
    /// Another device takes the cloud's revision and sends it back as its own, unchanged: its revision is active over
    /// the one that this save holds, and the next start asks the player where the save has played since.
    /// </summary>
    public static void SendFromAnother(string cloudFolder)
    {
        var player = Directory.GetDirectories(new BucketFolder(cloudFolder).PathOf("save")).Single();
        var metaPath = Path.Combine(player, "meta.json");
        var meta = JsonConvert.DeserializeObject<CloudSaveMeta>(File.ReadAllText(metaPath))!;
        var now = DateTime.UtcNow;
        var revision = $"{now.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture)}_{Guid.NewGuid():N}";
        File.Copy(Path.Combine(player, "rev", $"{meta.ActiveRev}.db"), Path.Combine(player, "rev", $"{revision}.db"));
        var theirs = meta with
        {
            ActiveRev = revision,
            PrevRev = meta.ActiveRev,
            LastWriterDeviceId = "another_device",
            UpdatedAt = now.ToString("O", CultureInfo.InvariantCulture),
        };
        File.WriteAllText(metaPath, JsonConvert.SerializeObject(theirs));
    }

    /// <summary>Waits until the save holds a run more than it did: a tide turned and committed.</summary>
    public bool Prestiges(int runs, TimeSpan patience)
    {
        for (var deadline = DateTime.Now + patience; DateTime.Now < deadline; Thread.Sleep(20))
        {
            // A copy taken in the midst of the commit may be torn, and tells nothing yet.
            try
            {
                if (OnDisk.Runs > runs)
                    return true;
            }
            catch (Exception error) when (error is FormatException or IndexOutOfRangeException or IOException) { }
        }
        return false;
    }

    /// <summary>Waits, looking all the time, until the preferences are written again.</summary>
    public bool WritesPreferences(TimeSpan patience)
    {
        var preferences = Path.Combine(Game.DataFolder, "preferences.json");
        var written = File.GetLastWriteTimeUtc(preferences);
        return Soon(() => File.GetLastWriteTimeUtc(preferences) != written, patience);
    }

    public void Dispose() => Game.Dispose();

    private static bool Soon(Func<bool> condition, TimeSpan patience)
    {
        for (var deadline = DateTime.Now + patience; DateTime.Now < deadline; Thread.Yield())
        {
            if (condition())
                return true;
        }
        return false;
    }
}
