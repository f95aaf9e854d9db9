/*
 * Holds the colours and node builders for the conflict dialog, and keeps no state of its own. The
 * builders return nodes not yet placed in a scene and hand labels and buttons back through out
 * parameters, so the dialog can fill them in later. Table rows are built from cells with the same
 * shares, which keeps the columns in line from row to row.
 */
namespace Gloamtide.Auth;

/// <summary>The plain pieces that the conflict dialog is made of.</summary>
internal static class NativeLinkConflictLayout
{
    public static readonly Color OverlayColor = new(0, 0, 0, 0.72f);
    public static readonly Color StayButtonColor = new(0.21f, 0.45f, 0.25f, 0.95f);
    public static readonly Color SwitchButtonColor = new(0.2f, 0.35f, 0.55f, 0.95f);
    public static readonly Color HeaderColor = new(0.95f, 0.95f, 0.98f);
    public static readonly Color BodyColor = new(0.85f, 0.88f, 0.92f);

    private static readonly Color PanelColor = new(0.13f, 0.15f, 0.18f, 0.96f);
    private static readonly Color ComparisonLineColor = new(1, 1, 1, 0.08f);

    public static TextStyle Style(float size, Color color, bool bold = false) =>
        new(bold ? Font.Bold : Font.Medium, size)
        {
            Color = color,
            Wraps = true,
            MinSize = 15,
        };

    public static Node CreatePanel() =>
        Kit.Column(gap: 18).Named("Panel").Padding(34, 34).Backed(PanelColor, radius: 0).Solid();

    /// <summary>
    /// The label starts without text; the caller sets it through the out parameter.
    /// </summary>
    public static Node CreateLabel(out Label label, TextStyle style, float height) =>
        Kit.Text(out label, style).Named("Label").Height(height);

    /// <summary>
    /// Hidden at first, because the plain conflict question has no table. BuildComparisonContent in
    /// the dialog shows it.
    /// </summary>
    public static Node CreateComparisonContainer() => Kit.Column(gap: 10).Named("ComparisonContainer").Hidden();

    public static Node CreateButton(out Button button, out Label title, Color color) =>
        new Node("ActionButton")
            .Height(96)
            .Backed(color, radius: 0)
            .With(CreateLabel(out title, Style(30, HeaderColor), 96).Stretch())
            .Clickable(out button);

    public static Node CreateComparisonRow(string label, string leftValue, string rightValue, bool isHeader = false)
    {
        // The copy made by "with" lowers the minimum text size from 15 to 14 for table cells only.
        // The header row is bold at 22, the value rows medium at 24.
        var style = Style(isHeader ? 22 : 24, HeaderColor, bold: isHeader) with { MinSize = 14 };
        return Kit.Row(gap: 12)
            .Named(isHeader ? "ComparisonHeaderRow" : "ComparisonRow")
            .Height(isHeader ? 58 : 70)
            .Padding(16, 10)
            .Backed(ComparisonLineColor, radius: 0)
            .With(
                CreateComparisonCell(label, style.Left.Tinted(isHeader ? HeaderColor : BodyColor), share: 1.2f),
                CreateComparisonCell(leftValue, style, share: 1),
                CreateComparisonCell(rightValue, style, share: 1)
            );
    }

    /// <summary>
    /// The width starts at 0 and comes from the share. With 1.2, 1 and 1 in a row, the label column
    /// has 1.2 of 3.2 parts, or 37.5 percent.
    /// </summary>
    private static Node CreateComparisonCell(string text, TextStyle style, float share) =>
        Kit.Text(text, style).Named("Cell").Size(0, 44).Grow(share);
}
