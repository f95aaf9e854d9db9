using System.Diagnostics;

namespace Gloamtide.Benchmarks;

/// <summary>
/// The published program killed again and again in the busiest battle: while it starts, while it kills, buys levels and
/// commits, in the midst of an upload, while the tide turns, while a pack is bought and while the start asks which side
/// to keep. Every next start has to reach the game, with nothing lost that was on the disk, with every order that the
/// store charged credited, and none twice.
/// </summary>
internal static class KillMarks
{
    public static void Print(string program, int kills, IReadOnlyList<KillMoment> at, string[] options)
    {
        var watch = Stopwatch.StartNew();
        var routes = Routes.Find(KillDevice.Setup);
        var random = new Random(1);
        var device = new KillDevice();
        var (committed, devices, starts, faults) = (device.OnDisk, 1, 0, 0);
        var moments = new SortedDictionary<string, int>();
        var ways = new HashSet<(KillMoment, int)>();
        // After a kill between the cloud's switch and the note: whether the save held what went up, or had played
        // since; and by that, how many of the starts after such kills asked which side to keep.
        bool? afterASwitch = null;
        var afterSwitches = new Dictionary<bool, (int Starts, int Asked)>();
        void Started(bool asked)
        {
            if (afterASwitch is { } held)
            {
                var (started, askedBefore) = afterSwitches.GetValueOrDefault(held);
                afterSwitches[held] = (started + 1, askedBefore + (asked ? 1 : 0));
            }
            afterASwitch = null;
        }
        for (var kill = 1; kill <= kills; kill++)
        {
            var (moment, turn) = (KillMoments.Of(kill, at), (kill - 1) / at.Count);
            ways.Add((moment, KillMoments.WayOf(moment, turn)));
            if (committed.Runs > device.Runs)
            {
                faults += Start(
                    program,
                    device,
                    committed,
                    routes,
                    options,
                    $"The start after kill {kill - 1}",
                    Started
                )
                    ? 0
                    : 1;
                (starts, devices) = (starts + 1, devices + 1);
                device.Dispose();
                device = new KillDevice();
                committed = device.OnDisk;
            }

            var (before, clicks, uploads, start) = (
                committed,
                0,
                (Started: 0, Ended: 0),
                (Asked: false, Loaded: false)
            );
            // A start that is killed, or asked by another device's revision, tells nothing of the switch.
            if (moment is KillMoment.Start or KillMoment.Comparison)
                afterASwitch = null;
            if (moment == KillMoment.Comparison)
                KillDevice.SendFromAnother(device.Game.CloudFolder);
            using (var game = new GameProcess(program, device.Game, options))
            {
                if (moment == KillMoment.Start)
                    Thread.Sleep(random.Next(100, 3000));
                else if (moment == KillMoment.Comparison)
                    clicks = KillMoments.InTheComparison(turn, game, routes, random);
                else
                {
                    Started(KillMoments.UntilLoaded(game, routes));
                    starts++;
                    before = device.Delivered();
                    if (Verdicts.AcrossAStart(committed, before, routes) is { } fault)
                    {
                        faults++;
                        Console.WriteLine(
                            $"The start after kill {kill - 1}: {fault}. Committed: {committed}. Found: {before}."
                        );
                    }
                    clicks = KillMoments.Play(moment, turn, game, device, routes, random);
                }

                game.Kill();
                uploads = (game.CountLogged(UploadStarted), game.CountLogged(UploadEnded));
                start = (game.CountLogged(KillMoments.Asked) > 0, game.CountLogged(KillMoments.Loaded) > 0);
            }

            committed = device.OnDisk;
            if (Verdicts.AcrossAKill(before, committed, routes) is { } torn)
            {
                faults++;
                Console.WriteLine($"Kill {kill}: {torn}. Before: {before}. After: {committed}.");
            }
            var where = Where(moment, clicks, routes, before, committed, uploads, start);
            moments[where] = moments.GetValueOrDefault(where) + 1;
            afterASwitch = where == Switched ? OnDisk.HoldsWhatWentUp(device.Game, committed.CloudRevision!) : null;
        }

        faults += Start(program, device, committed, routes, options, "The last start", Started) ? 0 : 1;
        device.Dispose();
        Mark.Note("Kills at random moments", kills);
        var told = new HashSet<string>();
        foreach (var kind in Enum.GetValues<KillMoment>().Where(at.Contains))
        {
            // Once a way has been taken, the moment that it aims at has to be reached: a run that never reached it has
            // not tried what it names.
            var (aims, others) = Named[kind];
            foreach (var (aim, aimedBy) in aims)
            {
                if (aimedBy.Any(way => ways.Contains((kind, way))))
                    Mark.AtLeast($"  {aim}", moments.GetValueOrDefault(aim), 1);
                else
                    Mark.Note($"  {aim}", moments.GetValueOrDefault(aim));
                if (aim != Switched)
                    continue;
                foreach (var (held, what) in new[] { (true, "holding what went up"), (false, "having played since") })
                {
                    var (started, asked) = afterSwitches.GetValueOrDefault(held);
                    Mark.Note($"    starts after it, the save {what}", started);
                    Mark.Note("      of them, asked which side to keep", asked);
                }
            }
            foreach (var where in others)
                Mark.Note($"    {where}", moments.GetValueOrDefault(where));
            told.UnionWith([.. aims.Select(aim => aim.Moment), .. others]);
        }
        foreach (var (where, count) in moments.Where(moment => !told.Contains(moment.Key)))
            Mark.Note($"  {where}", count);
        Mark.Note("  starts after them", starts + 1);
        Mark.Note("  saves, a new one after each prestige", devices);
        Mark.AtMost("  faults found: lost, twice, torn, damaged or left", faults, 0);
        Mark.Note("  time taken", watch.Elapsed.TotalMinutes, "min");
    }

    private const string UploadStarted = "[SaveSync] Upload attempt started";

    private const string Switched = "upload: the cloud switched, the note not yet written";

    /// <summary>
    /// The moments of each kind, as <see cref="Where"/> names them: those that its ways aim at, each with the ways that
    /// aim there (<see cref="KillMoments.WayOf"/>), and the others where its kills may fall. <see cref="Where"/> has two
    /// more, which no kill aims at and which are printed only where a kill fell there: an upload that the purchase never
    /// began, and a start that asked nothing.
    /// </summary>
    private static readonly Dictionary<KillMoment, ((string Moment, int[] Ways)[] Aims, string[] Others)> Named = new()
    {
        [KillMoment.Start] = ([("while starting", [0])], []),
        [KillMoment.Play] = ([("in play, between uploads", [0])], []),
        [KillMoment.Upload] = ([("in an upload", [0, 2]), (Switched, [1])], ["upload: just after it ended"]),
        [KillMoment.Prestige] = (
            [("prestige: committed, the new run begun", [0]), ("prestige: confirmed, not yet committed", [1])],
            ["prestige: before its confirmation"]
        ),
        [KillMoment.Purchase] = (
            [
                ("purchase: charged, not yet credited", [0]),
                ("purchase: accepted, not yet charged", [1]),
                ("purchase: credited, not yet confirmed", [2]),
            ],
            ["purchase: credited and confirmed", "purchase: before the store's answer"]
        ),
        [KillMoment.Comparison] = (
            [
                ("comparison: standing open", [0]),
                ("comparison: this side chosen, not yet loaded", [1]),
                ("comparison: this side chosen and loaded", [2]),
            ],
            []
        ),
    };
    private const string UploadEnded = "[SaveSync][Summary] state=upload_";

    /// <summary>Starts the game to see what it finds, and closes it: before a new save, and at the end.</summary>
    private static bool Start(
        string program,
        KillDevice device,
        OnDisk committed,
        Routes routes,
        string[] options,
        string when,
        Action<bool> started
    )
    {
        using var game = new GameProcess(program, device.Game, options);
        started(KillMoments.UntilLoaded(game, routes));
        var found = device.Delivered();
        if (Verdicts.AcrossAStart(committed, found, routes) is not { } fault)
            return true;
        Console.WriteLine($"{when}: {fault}. Committed: {committed}. Found: {found}.");
        return false;
    }

    /// <summary>Names the moment of a kill by what the disk and the log say had happened by then.</summary>
    private static string Where(
        KillMoment moment,
        int clicks,
        Routes routes,
        OnDisk before,
        OnDisk after,
        (int Started, int Ended) uploads,
        (bool Asked, bool Loaded) start
    ) =>
        moment switch
        {
            KillMoment.Start => "while starting",
            KillMoment.Comparison when !start.Asked => "comparison: none shown",
            KillMoment.Comparison when clicks == 0 => "comparison: standing open",
            KillMoment.Comparison when !start.Loaded => "comparison: this side chosen, not yet loaded",
            KillMoment.Comparison => "comparison: this side chosen and loaded",
            KillMoment.Play
            or KillMoment.Upload
                when after.CloudRevision is { } active
                    && active != before.CloudRevision
                    && active != after.HeldRevision => Switched,
            KillMoment.Play or KillMoment.Upload when uploads.Started > uploads.Ended => "in an upload",
            KillMoment.Play => "in play, between uploads",
            KillMoment.Upload when uploads.Started > 0 => "upload: just after it ended",
            KillMoment.Upload => "upload: the purchase began none",
            KillMoment.Prestige when after.Runs > before.Runs => "prestige: committed, the new run begun",
            KillMoment.Prestige when clicks == routes.Prestige.Count => "prestige: confirmed, not yet committed",
            KillMoment.Prestige => "prestige: before its confirmation",
            _ when after.Uncredited.Any() => "purchase: charged, not yet credited",
            _ when after.Unconfirmed.Intersect(after.Purchases).Any() => "purchase: credited, not yet confirmed",
            _ when after.Purchases.Count > before.Purchases.Count => "purchase: credited and confirmed",
            // The draft that the kill left: the store had taken the answer and begun to write the order.
            _ when after.Drafts.Except(before.Drafts).Any() => "purchase: accepted, not yet charged",
            _ => "purchase: before the store's answer",
        };
}
