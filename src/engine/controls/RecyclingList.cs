namespace Gloamtide.Engine;

/// <summary>
/// Fills a vertical scroll view with any number of rows of one height, while keeping nodes only for those that show.
/// </summary>
public sealed class RecyclingList(ScrollView scroll, Func<Node> buildRow, float rowHeight, float gap = 0) : Component
{
    private readonly Dictionary<int, Node> _shown = [];
    private readonly Stack<Node> _spare = new();

    /// <summary>A live, active row is to show the item at an index, in place of whatever it showed before.</summary>
    public event Action<Node, int>? RowBound;

    public ScrollView Scroll => scroll;

    /// <summary>The room before the first row, for whatever else the content holds. Set it before the first reload.</summary>
    public float Lead { get; set; }

    /// <summary>The room after the last row.</summary>
    public float Tail { get; set; }

    public int Count { get; private set; }

    /// <summary>A new row as the list would make it, bound to nothing and shown nowhere.</summary>
    public Node BuildRow() => buildRow();

    /// <summary>The rows that show, by index.</summary>
    public IReadOnlyDictionary<int, Node> Rows => _shown;

    private float Pitch => rowHeight + gap;

    /// <summary>Sets the number of items and binds the rows that show anew, keeping the place where it can.</summary>
    public void Reload(int count)
    {
        Count = count;
        scroll.Content.Height = Math.Max(0, Lead + count * Pitch - gap + Tail);
        if (!Node.IsLive)
            return;
        Node.RebuildLayout();
        if (scroll.Offset > scroll.MaxOffset)
            scroll.Offset = scroll.MaxOffset;
        foreach (var (index, row) in _shown.Where(shown => shown.Key < count).ToArray())
            RowBound?.Invoke(row, index);
        ShowVisibleRows();
    }

    /// <summary>Jumps so that an item is at the top, or as near to it as the list's end allows.</summary>
    public void ScrollTo(int index)
    {
        scroll.Offset = Lead + index * Pitch;
        ShowVisibleRows();
    }

    /// <summary>Scrolls no further than needed until an item's whole row shows, and binds the rows that show then.</summary>
    public void Reveal(int index)
    {
        var top = Lead + index * Pitch;
        scroll.Offset = Math.Min(top, Math.Max(scroll.Offset, top + rowHeight - scroll.Node.Height));
        ShowVisibleRows();
    }

    protected override void OnLateUpdate() => ShowVisibleRows();

    private void ShowVisibleRows()
    {
        var first = Math.Max(0, (int)((scroll.Offset - Lead) / Pitch));
        var last = Math.Min(Count - 1, (int)((scroll.Offset - Lead + scroll.Node.Height) / Pitch));
        foreach (var (index, row) in _shown)
        {
            if (index >= first && index <= last)
                continue;
            _shown.Remove(index);
            row.Active = false;
            _spare.Push(row);
        }

        for (var index = first; index <= last; index++)
        {
            if (_shown.ContainsKey(index))
                continue;
            var row = _shown[index] = _spare.TryPop(out var spare) ? spare : NewRow();
            row.Position = new(0, Lead + index * Pitch + rowHeight / 2);
            row.Active = true;
            RowBound?.Invoke(row, index);
        }
    }

    private Node NewRow() => scroll.Content.Add(buildRow().DockTop().Height(rowHeight).Pivot(Align.Center));
}
