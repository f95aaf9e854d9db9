/*
 * Places children in equal cells, ignoring their own preferred sizes. The column count comes from
 * ColumnsIn, which measuring and arranging share so that both arrive at the same rows for a width.
 * The block of rows is aligned vertically as a whole, while each row is aligned horizontally by
 * the cells it holds.
 */
namespace Gloamtide.Engine;

/// <summary>Lays children out in cells of one size, row by row. A short last row follows the alignment.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize
    {
        get;
        set => Change(ref field, value);
    } = new(100);

    public Vector2 Gap
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Cells to a row; 0 for as many as fit.</summary>
    public int Columns
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>
    /// Without a set column count the grid asks for a single row of all its cells.
    /// </summary>
    private protected override float MeasureWidth(List<LayoutItem> items) =>
        WidthOf(Columns > 0 ? Math.Min(Columns, items.Count) : items.Count);

    private protected override float MeasureHeight(List<LayoutItem> items, float width)
    {
        var columns = ColumnsIn(width);
        // Rounds up: 7 items in 3 columns give 9 / 3 = 3 rows, and no items give 0.
        var rows = (items.Count + columns - 1) / columns;
        return rows * CellSize.Y + Gaps(rows, Gap.Y);
    }

    private protected override void Arrange(List<LayoutItem> items, Rect area)
    {
        var columns = ColumnsIn(area.Width);
        var top = area.Y + (area.Height - MeasureHeight(items, area.Width)) * Alignment.Y;
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            // For those 7 items, row 2 holds min(3, 7 - 6) = 1 cell.
            var rowWidth = WidthOf(Math.Min(columns, items.Count - row * columns));
            var origin = new Vector2(area.X + (area.Width - rowWidth) * Alignment.X, top);
            items[i].Place(new(origin + new Vector2(column, row) * (CellSize + Gap), CellSize));
        }
    }

    private float WidthOf(int cells) => cells * CellSize.X + Gaps(cells, Gap.X);

    /// <summary>
    /// Adding one gap makes n cells fill n whole steps: three of 100 with gap 10 need 320, and 330
    /// / 110 = 3. The 0.01 keeps float rounding from losing a column, and the minimum of 1 keeps
    /// the row division from dividing by zero.
    /// </summary>
    private int ColumnsIn(float width) =>
        Columns > 0 ? Columns : Math.Max(1, (int)((width + Gap.X + 0.01f) / (CellSize.X + Gap.X)));
}
