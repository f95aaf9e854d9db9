namespace Gloamtide.Benchmarks;

/// <summary>What the real program is doing when it is killed. They take turns, so that five kills see each once.</summary>
internal enum KillMoment
{
    Start,
    Play,
    Upload,
    Prestige,
    Purchase,
}

/// <summary>Plays up to a random moment of one kind, and tells how far it got.</summary>
internal static class KillMoments
{
    private const double WindowOpens = 1.2;
    private static readonly TimeSpan UploadPatience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan WritePatience = TimeSpan.FromSeconds(5);

    /// <summary>The moments in turn: of all five, kill 5 falls in the start and kill 1 in play.</summary>
    public static KillMoment Of(int kill, IReadOnlyList<KillMoment> moments) => moments[kill % moments.Count];

    /// <summary>Reads a list such as "prestige,purchase".</summary>
    public static KillMoment[] Parse(string moments) =>
        [.. moments.Split(',').Select(moment => Enum.Parse<KillMoment>(moment, ignoreCase: true))];

    /// <summary>Returns how far a route of clicks got: 0 before its first click, its length after its last.</summary>
    public static int Play(KillMoment moment, GameProcess game, KillDevice device, Routes routes, Random random)
    {
        // The loading screen fades for half a second after the game has loaded, and holds every touch meanwhile.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        switch (moment)
        {
            case KillMoment.Play:
                Fight(game, random.Next(200, 4000));
                return 0;
            case KillMoment.Upload:
                Fight(game, random.Next(200, 1000));
                return DuringAnUpload(game, routes, random);
            case KillMoment.Prestige:
                Fight(game, random.Next(200, 1000));
                // The window opens, then the tide turns behind the veil, the reward is shown and the cards are dealt.
                return random.Next(3) == 0
                    ? UntilAWrite(game, routes.Prestige, () => device.WritesPreferences(WritePatience))
                    : Follow(game, routes.Prestige, lastPause: 5.0, random);
            default:
                Fight(game, random.Next(200, 1000));
                // The shop opens, its gems' page, then the store's question; the answer is credited as the sheet goes.
                return random.Next(3) == 0
                    ? UntilAWrite(game, routes.Purchase, () => device.Charges(WritePatience))
                    : Follow(game, routes.Purchase, lastPause: 0.6, random);
        }
    }

    // Blows at the enemy, with the buttons of the heroes and the lamplighter between them.
    private static void Fight(GameProcess game, int milliseconds) => game.Do($"{Blows(milliseconds / 50)} {Buttons}");

    private static string Blows(int count) =>
        $"mousemove --window %1 {(int)Stage.Aim.X / 2} {(int)Stage.Aim.Y / 2} click --window 0 --repeat {count} --delay 25 1";

    private const string Buttons =
        "mousemove --window %1 467 789 click --window 0 1 mousemove --window %1 467 715 click --window 0 1";

    /// <summary>
    /// Buys a pack, which has the progress uploaded at once, and kills the game within the half second that the upload
    /// takes. Kills alone would have to wait minutes for one.
    /// </summary>
    private static int DuringAnUpload(GameProcess game, Routes routes, Random random)
    {
        var logged = game.LogLength;
        var clicks = Follow(game, routes.Purchase, routes.Purchase.Count - 1, lastPause: 0);
        if (game.Sees("[SaveSync] Upload attempt started", logged, UploadPatience))
            Thread.Sleep(random.Next(0, 500));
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
    private static int Follow(GameProcess game, IReadOnlyList<Vector2> route, int stop, double lastPause)
    {
        for (var click = 0; click <= stop; click++)
        {
            game.Click(route[click]);
            Thread.Sleep(TimeSpan.FromSeconds(click < stop ? WindowOpens : lastPause));
        }
        return stop + 1;
    }
}
