namespace Gloamtide.Tools;

/// <summary>
/// How a player goes about the game: how fast it clicks, whether it forges every hammer as it comes, what it buys, how
/// soon it calls a boss that escaped, and how long it lets a lesson wait.
/// </summary>
public sealed record Manner(string Name, double ClicksPerSecond, bool ForgesWhenAsked)
{
    /// <summary>So many hammers wait on the anvil, and even a player who seldom forges goes to forge them all.</summary>
    public const int FullAnvil = 10;

    /// <summary>
    /// Whether a full anvil brings a player who forges when asked back to the forge. One who does not heed it forges
    /// only where a lesson or a hint leads it.
    /// </summary>
    public bool HeedsAFullAnvil { get; init; } = true;

    /// <summary>Whether it buys whichever lit row is cheapest, one level at a time, instead of the most damage per coin.</summary>
    public bool BuysTheCheapest { get; init; }

    /// <summary>How long a boss that escaped is left alone while the player earns more, unless it is strong enough sooner.</summary>
    public double SecondsBeforeAnotherTry { get; init; } = 60;

    /// <summary>How long a lesson that points somewhere is ignored before its hand is followed.</summary>
    public double SecondsIgnoringALesson { get; init; }

    /// <summary>Clicks four times a second and forges whenever there is a hammer to forge.</summary>
    public static Manner Keen { get; } = new("keen", 4, ForgesWhenAsked: false);

    /// <summary>Clicks as fast, but forges only when a lesson or a full anvil asks.</summary>
    public static Manner Sparing { get; } = new("sparing", 4, ForgesWhenAsked: true);

    /// <summary>Forges as the keen one does, but clicks twice a second.</summary>
    public static Manner Slow { get; } = new("slow", 2, ForgesWhenAsked: false);

    /// <summary>
    /// Plays as many a stranger does: taps two or three times a second, buys whatever is cheapest and lit, calls a boss
    /// again as soon as it escapes, forges only where a lesson or a hint leads it, however many hammers wait, and
    /// follows a lesson only after ignoring it for a while.
    /// </summary>
    public static Manner Impatient { get; } =
        new("impatient", 2.5, ForgesWhenAsked: true)
        {
            HeedsAFullAnvil = false,
            BuysTheCheapest = true,
            SecondsBeforeAnotherTry = 0,
            SecondsIgnoringALesson = 10,
        };

    /// <summary>The same player at another rate: it buys, forges, calls bosses and heeds lessons as before.</summary>
    public Manner Tapping(double clicksPerSecond) => this with { ClicksPerSecond = clicksPerSecond };

    public static IReadOnlyList<Manner> All { get; } = [Keen, Sparing, Slow, Impatient];

    public static Manner Named(string name) =>
        All.FirstOrDefault(manner => manner.Name == name)
        ?? throw new ArgumentException(
            $"No player is called {name}; there are {string.Join(", ", All.Select(manner => manner.Name))}."
        );

    public override string ToString() => Name;
}
