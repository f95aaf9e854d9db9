using SQLite;

namespace Gloamtide.Storage;

/// <summary>The wallet. It changes with every kill, so its commit looks only at the rows that were touched.</summary>
public sealed class ItemStorage(Database database) : StorageBase<ItemRecord>(database)
{
    protected override bool UseDirtyRecordsOptimization => true;
}

/// <summary>The amount of one item, under the item's id. The file holds text; the numbers are parsed once.</summary>
[Table("item")]
public sealed record ItemRecord : DatabaseRecord
{
    private Digit? _count;
    private Digit? _pendingCount;

    [Column("count")]
    public string? Count
    {
        get;
        set => (field, _count) = (value, null);
    }

    [Column("pending_count")]
    public string? PendingCount
    {
        get;
        set => (field, _pendingCount) = (value, null);
    }

    [Ignore]
    public Digit Value
    {
        get => _count ??= Parse(Count);
        set => (Count, _count) = (value.ToString(), value);
    }

    /// <summary>Granted, but still on its way across the screen.</summary>
    [Ignore]
    public Digit PendingValue
    {
        get => _pendingCount ??= Parse(PendingCount);
        set => (PendingCount, _pendingCount) = (value.ToString(), value);
    }

    internal override void FindUnreadableAmounts(List<UnreadableAmount> found)
    {
        UnreadableAmount.Find(found, Count, "item", Id, "count");
        UnreadableAmount.Find(found, PendingCount, "item", Id, "pending_count");
    }

    internal override void ReplaceUnreadableAmounts()
    {
        if (UnreadableAmount.IsUnreadable(Count))
            Value = Digit.Zero;
        if (UnreadableAmount.IsUnreadable(PendingCount))
            PendingValue = Digit.Zero;
    }

    // Leaves out the parsed numbers: filling them on a first read must not look like a write.
    public override int GetHashCode() => HashCode.Combine(Count, PendingCount);

    private static Digit Parse(string? text) => Digit.TryParse(text, out var value) ? value : Digit.Zero;
}
