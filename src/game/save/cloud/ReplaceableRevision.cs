namespace Gloamtide.Saves;

/// <summary>
/// What an upload may take the place of in the cloud: the one revision that its save holds by its own record, or that
/// the player saw and chose; or none, for an upload that may go up only over a cloud that stores no revision at all.
/// Who wrote a revision says nothing of what a save holds. There is no form for "whatever is active": progress that the
/// save does not hold is never buried by it.
/// </summary>
public sealed record ReplaceableRevision
{
    private ReplaceableRevision(string? id) => Id = id;

    /// <summary>Null for <see cref="None"/>.</summary>
    public string? Id { get; }

    /// <summary>The cloud stored nothing, as far as the caller knows: an upload goes up only where that is so.</summary>
    public static ReplaceableRevision None { get; } = new((string?)null);

    public static ReplaceableRevision Named(string revisionId) =>
        string.IsNullOrWhiteSpace(revisionId)
            ? throw new ArgumentException("A revision to replace needs its id.", nameof(revisionId))
            : new(revisionId);

    /// <summary>The revision named, or <see cref="None"/> where there is none to name.</summary>
    public static ReplaceableRevision NamedOrNone(string? revisionId) =>
        string.IsNullOrWhiteSpace(revisionId) ? None : new(revisionId);

    /// <summary>
    /// Whether an upload may go up over the cloud's side: the active revision, or where no meta names one, the end of
    /// the line of stored revisions (null when there is none).
    /// </summary>
    public bool Permits(string? cloudSide) => cloudSide is null || cloudSide == Id;

    public override string ToString() => Id ?? "none";
}
