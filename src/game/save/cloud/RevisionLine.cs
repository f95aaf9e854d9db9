namespace Gloamtide.Saves;

/// <summary>
/// Reads the line of play among a user's stored revisions. Each upload writes into its revision the one it went up
/// over, so the revision that no other replaced is the last, whatever the clocks in their ids say. A revision never
/// changes once stored, so what it says is remembered, and the copy fetched to read it serves whatever then needs its
/// bytes in this process, the archive or a restore, in place of a second download.
/// </summary>
internal sealed class RevisionLine(CloudRevisions revisions, RevisionListing listing)
{
    private readonly Dictionary<string, (string? Replaces, long Mark, bool IsReadable)> _read = [];

    /// <summary>The copies fetched to read the line, kept until the archive takes them or the meta names a revision.</summary>
    private readonly Dictionary<string, TemporaryDatabase> _copies = [];

    /// <summary>What the stored revisions say of each other, but those of this device's uploads in flight or cut short.</summary>
    /// <param name="ownRevision">The revision of the upload that asks, if one does.</param>
    public async Task<UnnamedRevisions> ReadAsync(string userId, string? ownRevision = null)
    {
        var excluded = PendingRevisionMarker
            .TryReadPendingRevisionMarkers()
            .Where(marker => marker.UserId == userId)
            .Select(marker => (string?)marker.RevisionId)
            .Concat(RevisionsInFlight.Ids)
            .Append(ownRevision)
            .ToHashSet();
        var stored = (await listing.ListRemoteRevisionIdsAsync(userId)).Where(id => !excluded.Contains(id)).ToList();
        var facts = new List<(string Id, string? Replaces, long Mark, bool IsReadable)>();
        foreach (var id in stored)
        {
            var (replaces, mark, isReadable) = await ReadOneAsync(userId, id);
            facts.Add((id, replaces, mark, isReadable));
        }

        var replaced = facts.Select(fact => fact.Replaces).OfType<string>().ToHashSet(StringComparer.Ordinal);
        return new(
            stored,
            [
                .. facts
                    // A damaged revision is no end of play: there is nothing in it to show or to take.
                    .Where(fact => fact.IsReadable && !replaced.Contains(fact.Id))
                    .OrderByDescending(fact => fact.Mark)
                    .ThenByDescending(fact => fact.Id, StringComparer.Ordinal)
                    .Select(fact => fact.Id),
            ],
            [.. facts.Where(fact => !fact.IsReadable).Select(fact => fact.Id)]
        );
    }

    /// <summary>Whether SQLite could read the revision when the line was read; null where it was not read yet.</summary>
    public bool? KnownReadable(string userId, string revisionId) =>
        _read.TryGetValue($"{userId}/{revisionId}", out var known) ? known.IsReadable : null;

    private async Task<(string? Replaces, long Mark, bool IsReadable)> ReadOneAsync(string userId, string revisionId)
    {
        var key = $"{userId}/{revisionId}";
        if (_read.TryGetValue(key, out var known))
            return known;

        var copy = await revisions.FetchCopyAsync(userId, revisionId, "read_revision_line");
        try
        {
            _read[key] = (
                SaveRecord.Replaced(copy.Path),
                SqliteFiles.ReadCommitMark(copy.Path) ?? 0,
                SqliteFiles.IsReadableSqlite(copy.Path)
            );
        }
        catch
        {
            copy.Dispose();
            throw;
        }
        _copies[key] = copy;
        return _read[key];
    }

    /// <summary>The copy fetched to read the line, handed over to the caller, who deletes it; null where there is none.</summary>
    public TemporaryDatabase? TakeCopy(string userId, string revisionId)
    {
        if (!_copies.Remove($"{userId}/{revisionId}", out var copy))
            return null;
        if (File.Exists(copy.Path))
            return copy;
        copy.Dispose();
        return null;
    }

    /// <summary>The bytes of the copy fetched to read the line, which stays; null where there is none.</summary>
    public byte[]? CopiedBytes(string userId, string revisionId)
    {
        if (!_copies.TryGetValue($"{userId}/{revisionId}", out var copy))
            return null;
        try
        {
            return File.ReadAllBytes(copy.Path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Deletes the copies that nothing took: once a meta names a revision, the line is not read again.</summary>
    public void ReleaseCopies(string userId)
    {
        foreach (var key in _copies.Keys.Where(key => key.StartsWith($"{userId}/", StringComparison.Ordinal)).ToList())
            if (_copies.Remove(key, out var copy))
                copy.Dispose();
    }
}
