namespace Gloamtide.UI;

/// <summary>The artifacts from the top of the page: those that can still grow, then the finished ones; the latest first in each.</summary>
internal sealed class ArtifactOrder(IEnumerable<ArtifactInfo> owned)
{
    private readonly List<ArtifactInfo> _artifacts =
    [
        .. owned.OrderBy(artifact => artifact.IsMaxLevel).ThenByDescending(artifact => artifact.Order),
    ];

    public int Count => _artifacts.Count;

    public ArtifactInfo this[int index] => _artifacts[index];

    /// <summary>Makes a new or a newly finished artifact the first of its group.</summary>
    public void PlaceArtifactInList(ArtifactInfo artifact)
    {
        _artifacts.Remove(artifact);
        _artifacts.Insert(artifact.IsMaxLevel ? _artifacts.FindLastIndex(other => !other.IsMaxLevel) + 1 : 0, artifact);
    }
}
