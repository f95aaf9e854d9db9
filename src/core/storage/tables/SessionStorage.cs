/*
 * Holds the rows of the session table, one for each run, with its progress as plain numbers and
 * two large amounts as text. The base storage does the loading and saving. The record itself adds
 * only the check and the repair of those two texts.
 */
using SQLite;

namespace Gloamtide.Storage;

public sealed class SessionStorage(Database database) : StorageBase<SessionRecord>(database);

/// <summary>One run, from its first level to its prestige.</summary>
[Table("session")]
public sealed record SessionRecord : DatabaseRecord
{
    [Column("mode")]
    public int Mode { get; set; }

    /// <summary>A <see cref="Digit"/> in its parsable form.</summary>
    [Column("max_soft")]
    public string? MaxSoft { get; set; }

    /// <summary>A <see cref="Digit"/> in its parsable form.</summary>
    [Column("max_relics")]
    public string? MaxRelics { get; set; }

    [Column("level")]
    public int Level { get; set; }

    [Column("stage")]
    public int Stage { get; set; }

    [Column("max_hero_id")]
    public int MaxHeroId { get; set; }

    [Column("tap_level")]
    public int TapLevel { get; set; }

    [Column("used_hammers")]
    public int UsedHammers { get; set; }

    /// <summary>
    /// Reports without changing anything; the table and column names passed here must match the
    /// attributes above.
    /// </summary>
    internal override void FindUnreadableAmounts(List<UnreadableAmount> found)
    {
        UnreadableAmount.Find(found, MaxSoft, "session", Id, "max_soft");
        UnreadableAmount.Find(found, MaxRelics, "session", Id, "max_relics");
    }

    internal override void ReplaceUnreadableAmounts()
    {
        // Each amount is judged alone: if only MaxSoft is unreadable, it becomes zero and
        // MaxRelics keeps its text.
        if (UnreadableAmount.IsUnreadable(MaxSoft))
            MaxSoft = Digit.Zero.ToString();
        if (UnreadableAmount.IsUnreadable(MaxRelics))
            MaxRelics = Digit.Zero.ToString();
    }
}
