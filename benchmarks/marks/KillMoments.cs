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

    /// <summary>Reads a list such as "prestige,purchase".</summary>
    public static KillMoment[] Parse(string moments) =>
        [.. moments.Split(',').Select(moment => Enum.Parse<KillMoment>(moment, ignoreCase: true))];

    /// <summary>
    /// Returns how far a route of clicks got: 0 before its first click, its length after its last. In its kind's first
    /// turn, and every few turns after, a kill falls at the moment that the kind is there for: inside the upload,
    /// after the tide's commit, after the store's charge. Random moments seldom fall there, and a run of six kills
    /// must see each.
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
        var way = turn % 3;
        switch (moment)
        {
            case KillMoment.Play:
                Fight(game, routes, random.Next(200, 4000));
                return 0;
            case KillMoment.Upload:
                Fight(game, routes, random.Next(200, 1000));
                return DuringAnUpload(game, routes, way == 0 ? 0 : random.Next(0, 500));
            case KillMoment.Prestige:
                Fight(game, routes, random.Next(200, 1000));
                var runs = device.OnDisk.Runs;
                // The window opens, then the tide turns behind the veil, the reward is shown and the cards are dealt.
                return way switch
                {
                    0 => UntilAWrite(game, routes.Prestige, () => device.Prestiges(runs, CommitPatience)),
                    1 => UntilAWrite(game, routes.Prestige, () => device.WritesPreferences(WritePatience)),
                    _ => Follow(game, routes.Prestige, lastPause: 5.0, random),
                };
            default:
                Fight(game, routes, random.Next(200, 1000));
                // The shop opens, its gems' page, then the store's question. Once it is answered the store writes a draft
                // of its order and puts the order in place, and the game commits the credit and confirms the order, all
                // within a few milliseconds: a kill at each of those writes, then at a random moment of the route.
                var drafts = device.OrderDrafts;
                return (turn % 4) switch
                {
                    0 => UntilItsWrite(game, routes.Purchase, () => device.Charges(WritePatience)),
                    1 => UntilItsWrite(game, routes.Purchase, () => device.BeginsAnOrder(drafts, WritePatience)),
                    2 => UntilItsWrite(game, routes.Purchase, () => device.Credits(WritePatience)),
                    _ => Follow(game, routes.Purchase, lastPause: 0.6, random),
                };
        }
    }

    /// <summary>Waits until the game has loaded, and keeps this device's side should the start ask.</summary>
    public static void UntilLoaded(GameProcess game, Routes routes)
    {
        if (game.LoggedFirst(Loaded, Asked) == Loaded)
            return;
        Thread.Sleep(TimeSpan.FromSeconds(WindowOpens));
        Follow(game, routes.Comparison, routes.Comparison.Count - 1, lastPause: 0);
        game.Logged(Loaded);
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
        if (turn % 3 == 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(WindowOpens * random.NextDouble()));
            return 0;
        }
        Thread.Sleep(TimeSpan.FromSeconds(WindowOpens));
        if (turn % 3 == 1)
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
