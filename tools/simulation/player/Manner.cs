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
    /// Whether it presses, one level at a time and one press in every <see cref="ClicksToAPress"/> clicks, the topmost lit
    /// row in sight: the lamplighter's, which heads the page, whenever the gold pays for it, and otherwise one of the
    /// newest companions, whose rows stand under it. Rows that the newer ones push out of sight are never pressed.
    /// </summary>
    public bool BuysTheTopRow { get; init; }

    /// <summary>Whether the only row it presses is the lamplighter's, and a companion only where a lesson leads it.</summary>
    public bool BuysOnlyTheLamplighter { get; init; }

    /// <summary>
    /// Whether it presses, one level at a time and one press in every <see cref="ClicksToAPress"/> clicks, the cheapest lit
    /// row of the whole page, scrolling to it with the wheel where it lies out of sight.
    /// </summary>
    public bool PressesTheCheapestRow { get; init; }

    /// <summary>
    /// The seconds that one who presses a row between its taps spends on average scrolling the list to it, tapping on
    /// while the list glides, beyond the clicks that it waits for its turn.
    /// </summary>
    public double SecondsFindingARow { get; init; }

    /// <summary>The seconds from one press of a row to the next, for one who presses a row between its taps.</summary>
    public double SecondsBetweenPresses => ClicksToAPress / ClicksPerSecond + SecondsFindingARow;

    /// <summary>Whether it presses one row at a time between its taps, in place of a tap, rather than all it can at once.</summary>
    public bool PressesOneRowAtATime => BuysTheTopRow || BuysOnlyTheLamplighter || PressesTheCheapestRow;

    /// <summary>
    /// One who presses one row at a time presses one, if one is lit, in place of one click in so many: once in about
    /// a second and a half, and never more often than every other click.
    /// </summary>
    public int ClicksToAPress => Math.Max(2, (int)Math.Ceiling(ClicksPerSecond * 1.5 - 1e-9));

    /// <summary>
    /// The taps a second that strike the enemy: all of them, or, for one who presses a row between its taps, all but
    /// those presses.
    /// </summary>
    public double TapsOnTheEnemy =>
        PressesOneRowAtATime ? ClicksPerSecond - 1 / SecondsBetweenPresses : ClicksPerSecond;

    /// <summary>
    /// Whether it taps the fairies that fly over the battle. One who does not lets them fly by, as a player does whose
    /// eyes are on the enemy and the row it presses next, and catches one only where a lesson's hand shows it.
    /// </summary>
    public bool CatchesFairies { get; init; } = true;

    /// <summary>
    /// Whether, in the window of a new piece, it presses the button that the window lights, rather than keeping
    /// whichever of the two pieces has the larger numbers.
    /// </summary>
    public bool PressesTheLitButton { get; init; }

    /// <summary>Whether it learns skills by itself, or only the one that the lesson of the first skill shows it.</summary>
    public bool LearnsSkillsUnasked { get; init; } = true;

    /// <summary>How long a boss that escaped is left alone while the player earns more, unless it is strong enough sooner.</summary>
    public double SecondsBeforeAnotherTry { get; init; } = 60;

    /// <summary>How long a lesson that points somewhere is ignored before its hand is followed.</summary>
    public double SecondsIgnoringALesson { get; init; }

    /// <summary>
    /// How long a hint's hand is ignored before it is followed, if it is still there. The simulated player follows one at
    /// once; a player by clicks who looks at every hand late lets a hint wait too.
    /// </summary>
    public double SecondsIgnoringAHint { get; init; }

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
    /// Plays as the impatient one does, but every second or two presses the lit row that stands highest in sight on
    /// the page instead of the enemy, so it levels mostly the lamplighter, hires companions late and leaves those that
    /// newer ones push down; learns a skill only where a lesson shows it one, and lets the fairies fly by.
    /// </summary>
    public static Manner TopRow { get; } =
        Impatient with
        {
            Name = "top",
            BuysTheCheapest = false,
            BuysTheTopRow = true,
            LearnsSkillsUnasked = false,
            CatchesFairies = false,
            PressesTheLitButton = true,
        };

    /// <summary>Plays as the one of the top row does, but presses the lamplighter's row alone.</summary>
    public static Manner Lamplighter { get; } =
        TopRow with
        {
            Name = "lamplighter",
            BuysTheTopRow = false,
            BuysOnlyTheLamplighter = true,
        };

    /// <summary>
    /// Plays as the one of the top row does, but presses the cheapest lit row of the page, one level at a time, and
    /// scrolls the list with the wheel to find it: so it levels the oldest companions most, as one does who reads the
    /// prices and not what they buy.
    /// </summary>
    public static Manner Thrifty { get; } =
        TopRow with
        {
            Name = "thrifty",
            BuysTheTopRow = false,
            PressesTheCheapestRow = true,
            SecondsFindingARow = 1,
            SecondsIgnoringAHint = 10,
        };

    /// <summary>The same player at another rate: it buys, forges, calls bosses and heeds lessons as before.</summary>
    public Manner Tapping(double clicksPerSecond) => this with { ClicksPerSecond = clicksPerSecond };

    /// <summary>The players whose roads <c>simulate</c> holds to the bounds of the pace.</summary>
    public static IReadOnlyList<Manner> Paced { get; } = [Keen, Sparing, Slow, Impatient];

    /// <summary>Every player that a journey can play; <c>simulate</c> leaves out the last three, held by their journeys.</summary>
    public static IReadOnlyList<Manner> All { get; } = [.. Paced, TopRow, Lamplighter, Thrifty];

    public static Manner Named(string name) =>
        All.FirstOrDefault(manner => manner.Name == name)
        ?? throw new ArgumentException(
            $"No player is called {name}; there are {string.Join(", ", All.Select(manner => manner.Name))}."
        );

    public override string ToString() => Name;
}
