namespace Gloamtide.UI;

/// <summary>
/// The pieces that screens are made of. Each returns a detached node in the theme's look, and hands out its working
/// part through an <c>out</c> parameter. This file holds the arrangements, surfaces, words and pictures.
/// </summary>
public static partial class Kit
{
    /// <summary>Children from left to right, centred unless <see cref="NodePlacing.AlignChildren"/> says otherwise.</summary>
    public static Node Row(float gap = 0, bool stretch = false) =>
        new Node("Row").Attach(new RowLayout { Gap = gap, StretchChildren = stretch });

    /// <summary>Children from top to bottom, each as wide as the column unless it has a width or stretching is off.</summary>
    public static Node Column(float gap = 0, bool stretch = true) =>
        new Node("Column").Attach(new ColumnLayout { Gap = gap, StretchChildren = stretch });

    /// <summary>Children on top of each other.</summary>
    public static Node Stack() => new Node("Stack").Attach(new StackLayout());

    public static Node Grid(float cellWidth, float cellHeight, float gap = 0, int columns = 0) =>
        new Node("Grid").Attach(
            new GridLayout
            {
                CellSize = new(cellWidth, cellHeight),
                Gap = new(gap),
                Columns = columns,
            }
        );

    /// <summary>Takes up the free room of a row or column.</summary>
    public static Node Spacer() => new Node("Spacer").Grow();

    public static Node Divider() => new Node("Divider").Height(3).Backed(Theme.Edge.WithAlpha(0.6f), Theme.Round);

    /// <summary>Dims all that lies behind a node that covers the stage, the sides of a wide window included.</summary>
    public static Node Veiled(this Node node, Color? shade = null) =>
        node.Attach(new Panel(shade ?? Theme.Veil) { ReachesSides = true });

    /// <summary>Puts a flat, rounded surface behind a node.</summary>
    public static Node Backed(
        this Node node,
        Color fill,
        float radius = Theme.Radius,
        Color? edge = null,
        float edgeWidth = 4
    ) =>
        node.Attach(
            new Panel(fill)
            {
                Radius = radius,
                BorderColor = edge ?? default,
                BorderWidth = edge is null ? 0 : edgeWidth,
            }
        );

    /// <summary>Makes a node the large surface of a window or a tab page, which stops the pointer.</summary>
    public static Node AsPanel(this Node node) =>
        node.Attach(
                new Panel(Theme.Dusk, Theme.Night)
                {
                    Radius = Theme.WindowRadius,
                    BorderColor = Theme.Edge,
                    BorderWidth = 6,
                }
            )
            .Solid();

    /// <summary>Makes a node a raised tile on a panel.</summary>
    public static Node AsCard(this Node node) => node.Backed(Theme.Card);

    /// <summary>Makes a node a sunken tile, or a dark plate over the battle.</summary>
    public static Node AsWell(this Node node, float radius = Theme.Radius) =>
        node.Backed(Theme.Ink.WithAlpha(0.62f), radius);

    /// <summary>One line of a list: a padded row on a card.</summary>
    public static Node ListRow(float gap = 18) => Row(gap).Padding(12, 10).AsCard();

    /// <summary>A label that shows a locale key, if one is given, and follows the language.</summary>
    public static Node Label(out LocalizationLabel label, TextStyle style, string key = "") =>
        Text(out var text, style).Attach(new LocalizationLabel(text, key), out label);

    public static Node Label(string key, TextStyle style) => Label(out _, style, key);

    /// <summary>A label for text that is the same in every language, such as a number.</summary>
    public static Node Text(out Label label, TextStyle style, string text = "") =>
        new Node("Text").Attach(new Label(text, style), out label);

    public static Node Text(string text, TextStyle style) => Text(out _, style, text);

    public static Node Icon(out Image image, string? address = null) =>
        new Node("Icon").Attach(new Image(address), out image);

    public static Node Icon(string address) => Icon(out _, address);

    /// <summary>A soft light to lie behind something precious.</summary>
    public static Node Halo(out Glow glow, Color color) =>
        new Node("Halo").Attach(new Glow { Color = color }, out glow);

    /// <summary>An icon and a figure side by side.</summary>
    public static Node Amount(out Image icon, out LocalizationLabel amount, TextStyle style, string? address = null) =>
        Row(gap: style.Size / 4).With(Icon(out icon, address).Size(style.Size * 1.15f), Label(out amount, style));

    /// <summary>The dot that says there is something to do, on its parent's top right corner.</summary>
    public static Node Badge() =>
        new Node("Badge").Size(32).Anchor(Align.TopRight, 6, -6).Backed(Theme.Rose, Theme.Round, Theme.Ink);

    /// <summary>A badge with a count or a word.</summary>
    public static Node Badge(out LocalizationLabel label, string key = "") =>
        Row()
            .Named("Badge")
            .Height(44)
            .MinSize(44)
            .Padding(12, 0)
            .Anchor(Align.TopRight, 10, -12)
            .Backed(Theme.Rose, Theme.Round, Theme.Ink)
            .With(Label(out label, Theme.Tag, key));

    /// <summary>A view that scrolls <paramref name="content"/>, usually a column. Give it a size or let it grow.</summary>
    public static Node Scroll(out ScrollView scroll, Node content, bool horizontal = false) =>
        new Node("Scroll")
            .Attach(new ScrollView(content, horizontal), out scroll)
            .With(new Node("Thumb").Stretch().Attach(new ScrollThumb(scroll) { Color = Theme.Muted.WithAlpha(0.45f) }));

    /// <summary>A scrolling list that builds only the rows that show.</summary>
    public static Node List(out RecyclingList list, Func<Node> buildRow, float rowHeight, float gap = 10) =>
        Scroll(out var scroll, new Node("Rows")).Attach(new RecyclingList(scroll, buildRow, rowHeight, gap), out list);

    /// <summary>Lets the tutorial find a node.</summary>
    public static Node Tagged(this Node node, string ident) => node.Attach(new TutorialTag(ident));
}
