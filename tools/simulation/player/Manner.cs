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

    /// <summary>
    /// Whether it buys the topmost lit row, one level at a time: the lamplighter's, which heads the page, whenever the
    /// gold pays for it, and a companion only when it does not.
    /// </summary>
    public bool BuysTheTopRow { get; init; }

    /// <summary>Whether it learns skills by itself, or only the one that the lesson of the first skill shows it.</summary>
    public bool LearnsSkillsUnasked { get; init; } = true;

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

    /// <summary>
    /// Plays as the impatient one does, but presses the lit row that stands highest on the page, so it levels mostly
    /// the lamplighter and hires companions late, and learns a skill only where a lesson shows it one.
    /// </summary>
    public static Manner TopRow { get; } =
        Impatient with
        {
            Name = "top",
            BuysTheCheapest = false,
            BuysTheTopRow = true,
            LearnsSkillsUnasked = false,
        };

    /// <summary>The same player at another rate: it buys, forges, calls bosses and heeds lessons as before.</summary>
    public Manner Tapping(double clicksPerSecond) => this with { ClicksPerSecond = clicksPerSecond };

    /// <summary>The players whose roads <c>simulate</c> holds to the bounds of the pace.</summary>
    public static IReadOnlyList<Manner> Paced { get; } = [Keen, Sparing, Slow, Impatient];

    /// <summary>Every player that a journey can play; <c>simulate</c> leaves out the last, held by its journeys.</summary>
    public static IReadOnlyList<Manner> All { get; } = [.. Paced, TopRow];

    public static Manner Named(string name) =>
        All.FirstOrDefault(manner => manner.Name == name)
        ?? throw new ArgumentException(
            $"No player is called {name}; there are {string.Join(", ", All.Select(manner => manner.Name))}."
        );

    public override string ToString() => Name;
}
