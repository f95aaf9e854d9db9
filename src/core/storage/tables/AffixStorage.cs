using SQLite;

namespace Gloamtide.Storage;

public sealed class AffixStorage(Database database) : StorageBase<AffixRecord>(database);

/// <summary>An affix that lasts for the run. Those of other scopes live in memory only.</summary>
[Table("affix")]
public sealed record AffixRecord : DatabaseRecord
{
    /// <summary>1 for the scope of the run.</summary>
    [Column("session")]
    public int Session { get; set; }

    [Column("type")]
    public int Type { get; set; }

    [Column("base")]
    public double Base { get; set; }

    /// <summary>A <see cref="Digit"/> in its parsable form.</summary>
    [Column("mod")]
    public string? Mod { get; set; }

    internal override void FindUnreadableAmounts(List<UnreadableAmount> found) =>
        UnreadableAmount.Find(found, Mod, "affix", Id, "mod");

    // The affix model reads such a modifier as 1.
    internal override void ReplaceUnreadableAmounts()
    {
        if (UnreadableAmount.IsUnreadable(Mod))
            Mod = Digit.One.ToString();
    }
}
