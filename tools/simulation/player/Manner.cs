namespace Gloamtide.Tools;

/// <summary>How a player goes about the game: how fast it clicks, and whether it forges every hammer as it comes.</summary>
public sealed record Manner(string Name, double ClicksPerSecond, bool ForgesWhenAsked)
{
    /// <summary>So many hammers wait on the anvil, and even a player who seldom forges goes to forge them all.</summary>
    public const int FullAnvil = 10;

    /// <summary>Clicks four times a second and forges whenever there is a hammer to forge.</summary>
    public static Manner Keen { get; } = new("keen", 4, ForgesWhenAsked: false);

    /// <summary>Clicks as fast, but forges only when a lesson or a full anvil asks.</summary>
    public static Manner Sparing { get; } = new("sparing", 4, ForgesWhenAsked: true);

    /// <summary>Forges as the keen one does, but clicks twice a second.</summary>
    public static Manner Slow { get; } = new("slow", 2, ForgesWhenAsked: false);

    public static IReadOnlyList<Manner> All { get; } = [Keen, Sparing, Slow];

    public static Manner Named(string name) =>
        All.FirstOrDefault(manner => manner.Name == name)
        ?? throw new ArgumentException(
            $"No player is called {name}; there are {string.Join(", ", All.Select(manner => manner.Name))}."
        );

    public override string ToString() => Name;
}
