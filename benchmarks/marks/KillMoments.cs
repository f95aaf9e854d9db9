namespace Gloamtide.Benchmarks;

/// <summary>What the real program is doing when it is killed. They take turns, so that six kills see each once.</summary>
internal enum KillMoment
{
    Start,
    Play,
    Upload,
    Prestige,
    Purchase,
    Comparison,
}

/// <summary>Plays up to a random moment of one kind, and tells how far it got.</summary>
internal static class KillMoments
{
    private const double WindowOpens = 1.2;
    private const double ButtonAnswers = 0.3;
    private static readonly TimeSpan CommitPatience = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan UploadPatience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan WritePatience = TimeSpan.FromSeconds(5);

    public const string Loaded = "Load completed!";

    /// <summary>Logged as the start sets this save aside and asks the player which side to keep.</summary>
    public const string Asked = "[EmergencyBackup] Archived manual conflict local save.";

    /// <summary>The moments in turn: of all six, kill 6 falls in the start and kill 1 in play.</summary>
    public static KillMoment Of(int kill, IReadOnlyList<KillMoment> moments) => moments[kill % moments.Count];

    /// <summary>
    /// The way in which a kill of a kind falls in its turn: each aims at a moment of its own, and the last falls at a
    /// random moment of the kind's route.
    /// </summary>
    public static int WayOf(KillMoment moment, int turn) =>
        turn
        % moment switch
        {
            KillMoment.Upload or KillMoment.Prestige or KillMoment.Comparison => 3,
            KillMoment.Purchase => 4,
            _ => 1,
        };

    /// <summary>Reads a list such as "prestige,purchase".</summary>
    public static KillMoment[] Parse(string moments) =>
        [.. moments.Split(',').Select(moment => Enum.Parse<KillMoment>(moment, ignoreCase: true))];

    /// <summary>
    /// Returns how far a route of clicks got: 0 before its first click, its length after its last. Each way of a kind
    /// but its last kills at a moment that random ones seldom reach (<see cref="WayOf"/>): an upload as it begins, as
    /// the cloud has switched to it and before the note says so; a tide once it is confirmed, then once it is
    /// committed; a purchase at each of the store's writes, and held still in steps after the commit of the credit.
    /// </summary>
    public static int Play(
        KillMoment moment,
        int turn,
        GameProcess game,
        KillDevice device,
        Routes routes,
        Random random
    )
    {
        // The loading screen fades for half a second after the game has loaded, and holds every touch meanwhile.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var way = WayOf(moment, turn);
        switch (moment)
        {
            case KillMoment.Play:
                Fight(game, routes, random.Next(200, 4000));
                return 0;
            case KillMoment.Upload:
                Fight(game, routes, random.Next(200, 1000));
                // A purchase has the progress uploaded at once. The meta is switched to the new revision a few
                // milliseconds before the note is written.
                var written = device.CloudWritten;
                return way == 1
                    ? UntilItsWrite(game, routes.Purchase, () => device.SwitchesTheCloud(written, UploadPatience))
                    : DuringAnUpload(game, routes, way == 0 ? 0 : random.Next(0, 500));
            case KillMoment.Prestige:
                Fight(game, routes, random.Next(200, 1000));
                var runs = device.OnDisk.Runs;
                // The window closes, the veil comes, and behind it the tide turns and commits, over a second after the
                // confirmation; then the reward is shown and the cards are dealt.
                return way switch
                {
                    0 => UntilAWrite(game, routes.Prestige, () => device.Prestiges(runs, CommitPatience)),
                    1 => Follow(game, routes.Prestige, routes.Prestige.Count - 1, lastPause: random.NextDouble()),
                    _ => Follow(game, routes.Prestige, lastPause: 5.0, random),
                };
            default:
                Fight(game, routes, random.Next(200, 1000));
                // The shop opens, its gems' page, then the store's question. Once it is answered the store writes a draft
                // of its order and puts the order in place, and the game commits the credit and confirms the order, all
                // within a few milliseconds: a kill at each of those writes, then at a random moment of the route.
                var drafts = device.OrderDrafts;
                return way switch
                {
                    0 => UntilItsWrite(game, routes.Purchase, () => device.Charges(WritePatience)),
                    1 => UntilItsWrite(game, routes.Purchase, () => device.BeginsAnOrder(drafts, WritePatience)),
                    2 => UntilItsWrite(game, routes.Purchase, () =>
                        device.Charges(WritePatience)
                        && game.KillInSteps(device.CreditedNotConfirmed(), () => device.IsConfirmed, WritePatience)
                    ),
                    _ => Follow(game, routes.Purchase, lastPause: 0.6, random),
                };
        }
    }

    /// <summary>
    /// Waits until the game has loaded, and keeps this device's side should the start ask. Tells whether it asked.
    /// </summary>
    public static bool UntilLoaded(GameProcess game, Routes routes)
    {
        if (game.LoggedFirst(Loaded, Asked) == Loaded)
            return false;
        Thread.Sleep(TimeSpan.FromSeconds(WindowOpens));
        Follow(game, routes.Comparison, routes.Comparison.Count - 1, lastPause: 0);
        game.Logged(Loaded);
        return true;
    }

    /// <summary>
    /// Another device's revision is active over the one that the save holds, which has played since, so the start
    /// asks. The kill falls while the comparison stands open; or after this device's side is chosen, as the choice goes
    /// up and the game loads; or once the game has loaded the side chosen. Returns the clicks made, as
    /// <see cref="Play"/> does.
    /// </summary>
    public static int InTheComparison(int turn, GameProcess game, Routes routes, Random random)
    {
        if (game.LoggedFirst(Loaded, Asked) == Loaded)
        {
            Thread.Sleep(random.Next(0, 1000));
            return 0;
        }
        var way = WayOf(KillMoment.Comparison, turn);
        if (way == 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(WindowOpens * random.NextDouble()));
            return 0;
        }
        Thread.Sleep(TimeSpan.FromSeconds(WindowOpens));
        if (way == 1)
            return Follow(game, routes.Comparison, routes.Comparison.Count - 1, lastPause: random.NextDouble());
        var clicks = Follow(game, routes.Comparison, routes.Comparison.Count - 1, lastPause: 0);
        game.Logged(Loaded);
        Thread.Sleep(random.Next(0, 1000));
        return clicks;
    }

    /// <summary>Blows at the enemy, then the companions' page and a level of the lamplighter and of a companion.</summary>
    private static void Fight(GameProcess game, Routes routes, int milliseconds)
    {
        game.Do(
            $"mousemove --window %1 {(int)Stage.Aim.X / 2} {(int)Stage.Aim.Y / 2} "
                + $"click --window 0 --repeat {milliseconds / 50} --delay 25 1"
        );
        Follow(game, routes.Fight, routes.Fight.Count - 1, lastPause: ButtonAnswers, between: ButtonAnswers);
    }

    /// <summary>
    /// Buys a pack, which has the progress uploaded at once, and kills the game in the midst of the upload, or up to
    /// half a second after it began. Kills alone would have to wait minutes for one.
    /// </summary>
    private static int DuringAnUpload(GameProcess game, Routes routes, int milliseconds)
    {
        var logged = game.LogLength;
        var clicks = Follow(game, routes.Purchase, routes.Purchase.Count - 1, lastPause: 0);
        if (game.Sees("[SaveSync] Upload attempt started", logged, UploadPatience))
            Thread.Sleep(milliseconds);
        return clicks;
    }

    /// <summary>
    /// Clicks the whole route, and waits for the first write that it leads to: random moments seldom fall in the few
    /// milliseconds between two writes of one step, where a kill could tear it.
    /// </summary>
    private static int UntilAWrite(GameProcess game, IReadOnlyList<Vector2> route, Func<bool> writes)
    {
        var clicks = Follow(game, route, route.Count - 1, lastPause: 0);
        writes();
        return clicks;
    }

    /// <summary>
    /// The same for a write that only the last click leads to, waited for from the moment that the click is sent: the
    /// store's order, which is written, credited and confirmed before xdotool has ended.
    /// </summary>
    private static int UntilItsWrite(GameProcess game, IReadOnlyList<Vector2> route, Func<bool> writes)
    {
        Follow(game, route, route.Count - 2, lastPause: WindowOpens);
        using var last = game.BeginClick(route[^1]);
        writes();
        return route.Count;
    }

    /// <summary>
    /// Clicks the route, with time for a window to open after each click, and stops at a random moment: half of the
    /// time in the pause after the last click, where the work is done, and otherwise in one of the pauses before it.
    /// </summary>
    private static int Follow(GameProcess game, IReadOnlyList<Vector2> route, double lastPause, Random random)
    {
        var last = route.Count - 1;
        var stop = random.Next(2) == 0 ? last : random.Next(last);
        return Follow(game, route, stop, (stop == last ? lastPause : WindowOpens) * random.NextDouble());
    }

    /// <summary>Clicks the route up to a click, with time for a window to open between two.</summary>
    private static int Follow(
        GameProcess game,
        IReadOnlyList<Vector2> route,
        int stop,
        double lastPause,
        double between = WindowOpens
    )
    {
        for (var click = 0; click <= stop; click++)
        {
            game.Click(route[click]);
            Thread.Sleep(TimeSpan.FromSeconds(click < stop ? between : lastPause));
        }
        return stop + 1;
    }
}
