namespace Gloamtide.Model;

/// <summary>The collection that is bought with relics and outlives prestige.</summary>
public interface IArtifacts
{
    /// <summary>The owned artifacts, by their id in the game data.</summary>
    IReadOnlyDictionary<int, ArtifactInfo> Each { get; }

    Item GetNextArtifactCost();
    Digit GetNextArtifactCostInRelics();
}

public interface IArtifactsInternal : IArtifacts
{
    /// <summary>Draws an artifact that is not owned yet and adds it at level 0; null when none is left.</summary>
    ArtifactInfo? GetNextArtifact();

    void Upgrade(ArtifactInfo artifactInfo, int levels);
}

/// <summary>Marks a transaction that counts towards the goal of upgrading artifacts.</summary>
public interface IUpgradeArtifactMilestone : ITransaction;
