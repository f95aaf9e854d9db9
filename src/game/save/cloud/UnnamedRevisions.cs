namespace Gloamtide.Saves;

/// <summary>
/// The revisions that a cloud stores where no meta names an active one, and which of them are the ends of play: those
/// that no other stored revision went up over. One end is the cloud's side. With several, as revisions of an earlier
/// build leave, which say nothing of what they replaced, or two uploads that went up over one revision, which is newer
/// is not known: against a save, each end that it does not hold is shown to the player, the one with the most commits
/// first, rather than given.
/// </summary>
/// <param name="Stored">Every stored revision, but those of this device's uploads in flight or cut short.</param>
/// <param name="Ends">The ends, the one with the most commits first.</param>
/// <param name="Damaged">The stored revisions that SQLite cannot read, which are no ends: nothing in them can be shown.</param>
public sealed record UnnamedRevisions(
    IReadOnlyList<string> Stored,
    IReadOnlyList<string> Ends,
    IReadOnlyCollection<string>? Damaged = null
)
{
    public static UnnamedRevisions None { get; } = new([], []);

    /// <summary>
    /// The ends against a save that holds the revision given. A save that holds a damaged revision whole is that end of
    /// the line: the cloud's copy cannot speak for it, and the save can.
    /// </summary>
    public IReadOnlyList<string> EndsAgainst(string? held) =>
        held is not null && Damaged?.Contains(held) == true ? [held, .. Ends] : Ends;

    /// <summary>The revision that stands for the cloud's side; null when it stores none.</summary>
    public string? Side => Ends.Count > 0 ? Ends[0] : null;

    public override string ToString() => $"ends={string.Join(",", Ends)}; stored={Stored.Count}";
}
