using System.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Benchmarks;

/// <summary>
/// An order that the store has charged for a pack, which the next configuration no longer sells and a later one sells
/// again. The published program is started on it and killed at random moments, in each of the two: while the pack is
/// withdrawn the order has to wait, unpaid and unconfirmed, and once the pack is back it has to be credited, once.
/// </summary>
internal static class WithdrawnPackMarks
{
    private const string Rejected = "Pending purchase rejected: unknown shop pack id";
    private const string RetiredId = Routes.Pack + "_retired";

    public static void Print(string program, int rounds, string[] options)
    {
        var watch = Stopwatch.StartNew();
        var routes = Routes.Find(KillDevice.Setup);
        var random = new Random(1);
        var (faults, starts, earlier) = (0, 0, 0);
        for (var round = 1; round <= rounds; round++)
        {
            using var device = new KillDevice();
            var charged = Charge(device, out var withdrawal);
            var before = charged;
            void Holds(Func<OnDisk, string?> verdict, string when, OnDisk? found = null)
            {
                found ??= device.OnDisk;
                if (verdict(found) is { } fault)
                {
                    faults++;
                    Console.WriteLine($"Round {round}, {when}: {fault}. Before: {before}. Found: {found}.");
                }
                (before, starts) = (found, starts + 1);
            }

            // Withdrawn: a start that is killed at a random moment, and one that has seen the order and refused it.
            foreach (var killAfter in new int?[] { random.Next(0, 3000), null })
            {
                var played = Withdrawn(program, device, options, routes, withdrawal, killAfter);
                if (played is null)
                {
                    Holds(found => WhileWithdrawn(before, found), "withdrawn");
                    continue;
                }

                // A start that cannot read the announced configuration plays the last one that booted well.
                earlier++;
                Console.WriteLine($"Round {round}: a start played an earlier configuration. {played}");
                Holds(found => Verdicts.AcrossAKill(before, found, routes), "on an earlier configuration");
            }

            // Sold again: a start that is killed while it may be crediting the order, then two whole ones.
            Publish(device, isWithdrawn: false);
            Kill(program, device, options, routes, random.Next(0, 1500));
            Holds(found => Verdicts.AcrossAKill(before, found, routes), "sold again, killed");
            Holds(
                found => Verdicts.AcrossAStart(charged, found, routes),
                "sold again",
                Start(program, device, options, routes)
            );
            Holds(
                found => Verdicts.AcrossAStart(before, found, routes),
                "the next start",
                Start(program, device, options, routes)
            );
        }

        Mark.Note("Orders charged for a pack that was then withdrawn", rounds);
        Mark.Note("  starts on them, two of each five killed", starts);
        Mark.Note("  starts that played an earlier configuration", earlier);
        Mark.AtMost("  faults found: paid while withdrawn, lost, twice", faults, 0);
        Mark.Note("  time taken", watch.Elapsed.TotalMinutes, "min");
    }

    /// <summary>
    /// Starts the game while the pack is withdrawn, and kills it after a while or lets it refuse the order. Null when
    /// it played the configuration that withdraws the pack, and otherwise the line that names the one it played.
    /// </summary>
    private static string? Withdrawn(
        string program,
        KillDevice device,
        string[] options,
        Routes routes,
        string withdrawal,
        int? killAfter
    )
    {
        var isPending = device.OnDisk.Uncredited.Any();
        using var game = new GameProcess(program, device.Game, options);
        var (_, ready) = game.Logged("[StorageConfig] Ready.");
        KillMoments.UntilLoaded(game, routes);
        var isWithdrawn = ready.Contains($"rev={withdrawal};", StringComparison.Ordinal);
        if (killAfter is { } milliseconds)
        {
            Thread.Sleep(milliseconds);
            game.Kill();
        }
        else if (isWithdrawn && isPending)
        {
            game.Logged(Rejected);
        }
        return isWithdrawn ? null : ready;
    }

    /// <summary>
    /// Has the store charge an order that the game never hears of, as if it had died before the store's answer came,
    /// and withdraws the pack. Gives what is on the disk then.
    /// </summary>
    private static OnDisk Charge(KillDevice device, out string withdrawal)
    {
        var game = device.Game;
        game.Launch().UntilPlaying();
        game.AskToBuy(Routes.Pack);
        game.Get<IIAPHandler>().Dispose();
        game.Click("acceptButton");
        game.Until(() => OnDisk.OrdersOf(game).Count > 0, limitSeconds: 5);
        game.Kill();
        withdrawal = Publish(device, isWithdrawn: true);
        var charged = device.OnDisk;
        return charged.Uncredited.Count() == 1
            ? charged
            : throw new InvalidOperationException($"The store was to charge one order. Found: {charged}.");
    }

    /// <summary>
    /// Puts the device's own configuration into its cloud, with the pack on sale or without it, from a host that runs
    /// no game.
    /// </summary>
    /// <returns>The revision.</returns>
    private static string Publish(KillDevice device, bool isWithdrawn)
    {
        var game = device.Game;
        using var host = new HeadlessHost(game.DataFolder, game.CloudFolder, game.Clock);
        var setup = KillDevice.Setup;
        List<(string, string)> overrides = [.. setup.HasTutorial ? [] : new[] { ("Tutorials", "[]") }, .. setup.Config];
        if (isWithdrawn)
            overrides.Add(($"Packs[{IndexOfPack()}].google_id", $"'{RetiredId}'"));
        var parameters = ShippedConfig.Read();
        ShippedConfig.Override(parameters, overrides);
        return new ConfigPublisher(new BucketFolder(game.CloudFolder), ConfigBranch.Current)
            .Publish(parameters)
            .Revision;
    }

    private static int IndexOfPack() =>
        JArray
            .Parse(File.ReadAllText(Path.Combine(ShippedConfig.Folder, "Packs.json")))
            .Select(pack => (string?)pack["google_id"])
            .ToList()
            .IndexOf(Routes.Pack);

    /// <summary>The order still waits: charged, unconfirmed, and neither recorded nor paid.</summary>
    private static string? WhileWithdrawn(OnDisk charged, OnDisk found) =>
        found.Integrity != "ok" ? $"the save is damaged: {found.Integrity}"
        : !found.Unconfirmed.SequenceEqual(charged.Unconfirmed) ? "the order was confirmed"
        : !found.Purchases.SequenceEqual(charged.Purchases) ? "the order was recorded"
        : found.Gems != charged.Gems ? $"the gems went from {charged.Gems} to {found.Gems}"
        : null;

    // A kill in the upload that crediting the order sends, after the cloud's switch and before the note, leaves a save
    // that has played since its upload: the next start asks, and this device's side is kept.
    private static void Kill(string program, KillDevice device, string[] options, Routes routes, int afterMilliseconds)
    {
        using var game = new GameProcess(program, device.Game, options);
        KillMoments.UntilLoaded(game, routes);
        Thread.Sleep(afterMilliseconds);
        game.Kill();
    }

    private static OnDisk Start(string program, KillDevice device, string[] options, Routes routes)
    {
        using var game = new GameProcess(program, device.Game, options);
        KillMoments.UntilLoaded(game, routes);
        return device.Delivered();
    }
}
