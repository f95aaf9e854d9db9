namespace Gloamtide.UI;

/// <summary>The measures, type and pieces that all rows of the footer share.</summary>
public static class RowStyle
{
    public const float Height = 128;
    public const float Gap = 10;
    public const float PictureSize = 108;

    /// <summary>The room under a list's last row, which keeps it clear of the chosen tab's plate.</summary>
    public const float Tail = 24;

    public static readonly TextStyle Name = Theme.Title.Sized(32);
    public static readonly TextStyle Level = Theme.Accent.Sized(28);
    public static readonly TextStyle Fact = Theme.Caption.Sized(26);
    public static readonly TextStyle Gain = Fact.Tinted(Theme.Gold);

    /// <summary>
    /// The room beside the facts of a row whose last words stand at its right end, which sets them off the button:
    /// nearer, in a small window they read as one with its price; and a lesson's hand, which points at the button from
    /// beside it, fits between them and the button's own words without covering what a level buys.
    /// </summary>
    public static readonly Insets BesideButton = new(0, 0, 64, 0);

    /// <summary>A line of facts, from the left.</summary>
    public static Node Line(params IEnumerable<Node> facts) => Kit.Row(gap: 10).AlignChildren(Align.Left).With(facts);

    /// <summary>A picture on a sunken tile, for what has no rarity.</summary>
    public static Node Tile(out Image icon, string? address = null) =>
        new Node("Tile")
            .Size(PictureSize)
            .Backed(Theme.Ink.WithAlpha(0.5f), 22, Theme.Edge)
            .With(Kit.Icon(out icon, address).Stretch(10));

    public static Node Card(Node picture, Node facts, Node button) =>
        Kit.ListRow().Padding(10, 8).Height(Height).With(picture, facts.Grow(), button);

    /// <summary>A recycling list that begins with one row of another kind, which scrolls with the rest.</summary>
    public static Node List(out RecyclingList list, Node firstRow, Func<Node> buildRow)
    {
        var node = Kit.List(out list, buildRow, Height, Gap);
        (list.Lead, list.Tail) = (Height + Gap, Tail);
        list.Scroll.Content.Add(firstRow.DockTop());
        return node;
    }
}
