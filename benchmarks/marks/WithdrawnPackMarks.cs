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
        var (faults, starts) = (0, 0);
        for (var round = 1; round <= rounds; round++)
        {
            using var device = new KillDevice();
            var charged = Charge(device);
            int Holds(Func<OnDisk, string?> verdict, string when, OnDisk? found = null)
            {
                found ??= device.OnDisk;
                if (verdict(found) is not { } fault)
                    return 0;
                Console.WriteLine($"Round {round}, {when}: {fault}. Charged: {charged}. Found: {found}.");
                return 1;
            }

            // Withdrawn: a start that is killed at a random moment, and one that has seen the order and refused it.
            Kill(program, device, options, random.Next(0, 3000));
            faults += Holds(found => WhileWithdrawn(charged, found), "withdrawn, killed");
            using (var game = new GameProcess(program, device.Game, options))
                game.Logged(Rejected);
            faults += Holds(found => WhileWithdrawn(charged, found), "withdrawn");

            // Sold again: a start that is killed while it may be crediting the order, then two whole ones.
            Publish(device, isWithdrawn: false);
            Kill(program, device, options, random.Next(0, 1500));
            faults += Holds(found => Verdicts.AcrossAKill(charged, found, routes), "sold again, killed");
            var credited = Start(program, device, options);
            faults += Holds(found => Verdicts.AcrossAStart(charged, found, routes), "sold again", credited);
            faults += Holds(
                found => Verdicts.AcrossAStart(credited, found, routes),
                "the next start",
                Start(program, device, options)
            );
            starts += 5;
        }

        Mark.Note("Orders charged for a pack that was then withdrawn", rounds);
        Mark.Note("  starts on them, two of each five killed", starts);
        Mark.AtMost("  faults found: paid while withdrawn, lost, twice", faults, 0);
        Mark.Note("  time taken", watch.Elapsed.TotalMinutes, "min");
    }

    /// <summary>
    /// Has the store charge an order that the game never hears of, as if it had died before the store's answer came,
    /// and withdraws the pack. Gives what is on the disk then.
    /// </summary>
    private static OnDisk Charge(KillDevice device)
    {
        var game = device.Game;
        game.Launch().UntilPlaying();
        game.AskToBuy(Routes.Pack);
        game.Get<IIAPHandler>().Dispose();
        game.Click("acceptButton");
        game.Until(() => OnDisk.OrdersOf(game).Count > 0, limitSeconds: 5);
        game.Kill();
        Publish(device, isWithdrawn: true);
        var charged = device.OnDisk;
        return charged.Uncredited.Count() == 1
            ? charged
            : throw new InvalidOperationException($"The store was to charge one order. Found: {charged}.");
    }

    /// <summary>
    /// Puts the device's own configuration into its cloud, with the pack on sale or without it, from a host that runs
    /// no game.
    /// </summary>
    private static void Publish(KillDevice device, bool isWithdrawn)
    {
        var game = device.Game;
        using var host = new HeadlessHost(game.DataFolder, game.CloudFolder, game.Clock);
        var setup = KillDevice.Setup;
        List<(string, string)> overrides = [.. setup.HasTutorial ? [] : new[] { ("Tutorials", "[]") }, .. setup.Config];
        if (isWithdrawn)
            overrides.Add(($"Packs[{IndexOfPack()}].google_id", $"'{RetiredId}'"));
        var parameters = ShippedConfig.Read();
        ShippedConfig.Override(parameters, overrides);
        new ConfigPublisher(new BucketFolder(game.CloudFolder), ConfigBranch.Current).Publish(parameters);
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

    private static void Kill(string program, KillDevice device, string[] options, int afterMilliseconds)
    {
        using var game = new GameProcess(program, device.Game, options);
        game.Logged("Load completed!");
        Thread.Sleep(afterMilliseconds);
        game.Kill();
    }

    private static OnDisk Start(string program, KillDevice device, string[] options)
    {
        using var game = new GameProcess(program, device.Game, options);
        game.Logged("Load completed!");
        return device.Delivered();
    }
}
