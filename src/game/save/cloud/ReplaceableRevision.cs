namespace Gloamtide.Saves;

/// <summary>
/// What an upload may take the place of in the cloud: the one revision that its save holds by its own record, or that
/// the player saw and chose; or none, for an upload that may go up only over a cloud that stores no revision at all.
/// Who wrote a revision says nothing of what a save holds. There is no form for "whatever is active": progress that the
/// save does not hold is never buried by it.
/// </summary>
public sealed record ReplaceableRevision
{
    private ReplaceableRevision(
        string? id,
        string? held,
        IReadOnlyCollection<string>? left = null,
        IReadOnlyList<string>? heldLine = null
    )
    {
        Id = id;
        Held = held;
        Left = left ?? [];
        HeldLine = heldLine ?? [];
    }

    /// <summary>Null for <see cref="None"/>.</summary>
    public string? Id { get; }

    /// <summary>The revision that the uploading save holds by its record, where it holds one.</summary>
    public string? Held { get; }

    /// <summary>
    /// The revisions whose progress the uploading save holds by its record, the latest last, beside those that its
    /// database names. An end that the player was shown and left is not one of them.
    /// </summary>
    public IReadOnlyList<string> HeldLine { get; }

    /// <summary>Further ends of a line without a meta that the player was shown and left, beside <see cref="Id"/>.</summary>
    public IReadOnlyCollection<string> Left { get; }

    /// <summary>The cloud stored nothing, as far as the caller knows: an upload goes up only where that is so.</summary>
    public static ReplaceableRevision None { get; } = new(null, null);

    /// <summary>The revision that the save holds by its record.</summary>
    public static ReplaceableRevision Named(string revisionId) =>
        string.IsNullOrWhiteSpace(revisionId)
            ? throw new ArgumentException("A revision to replace needs its id.", nameof(revisionId))
            : new(revisionId, revisionId);

    /// <summary>The revision named, or <see cref="None"/> where there is none to name.</summary>
    public static ReplaceableRevision NamedOrNone(string? revisionId, IReadOnlyList<string>? heldLine = null) =>
        string.IsNullOrWhiteSpace(revisionId) ? None : new(revisionId, revisionId, heldLine: heldLine);

    /// <summary>The revision that the player was shown and chose over, or <see cref="None"/> where none was shown.</summary>
    /// <param name="held">The revision that the uploading save holds by its record, if any.</param>
    /// <param name="heldLine">The revisions whose progress the uploading save holds by its record.</param>
    public static ReplaceableRevision Chosen(
        string? seenRevision,
        string? held,
        IReadOnlyList<string>? heldLine = null
    ) => string.IsNullOrWhiteSpace(seenRevision) ? None : new(seenRevision, held, heldLine: heldLine);

    /// <summary>
    /// The ends of a line without a meta, each of which the save holds or the player was shown and left: the choice
    /// goes up over all of them at once.
    /// </summary>
    /// <param name="replaced">The end whose place the upload takes in the line: the one that the save holds now.</param>
    /// <param name="heldLine">The revisions whose progress the save holds, as it stands after the choices.</param>
    public static ReplaceableRevision OverEnds(
        string replaced,
        string? held,
        IEnumerable<string> settled,
        IReadOnlyList<string> heldLine
    ) => new(replaced, held, [.. settled.Where(end => end != replaced)], heldLine);

    /// <summary>
    /// Whether an upload may go up over the cloud's side: the active revision, or where no meta names one, the ends of
    /// the line of stored revisions (none where it stores nothing). Over a line with several ends, only a choice that
    /// settled every one of them goes up: each is the one that the save holds or one that the player was shown and
    /// left. A note names the one end that it holds, and says nothing of the others. An end whose progress the save
    /// holds, as the one that its own damaged upload went over, buries nothing.
    /// </summary>
    public bool Permits(IReadOnlyList<string> cloudSide) =>
        cloudSide.Count switch
        {
            0 => true,
            1 => cloudSide[0] == Id || Left.Contains(cloudSide[0]) || HeldLine.Contains(cloudSide[0]),
            _ => Id is not null
                && cloudSide.All(end => end == Id || end == Held || Left.Contains(end) || HeldLine.Contains(end)),
        };

    public override string ToString() => Id ?? "none";
}
