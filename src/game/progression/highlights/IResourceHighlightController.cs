namespace Gloamtide.Progression;

/// <summary>The ways in which a resource's counters can react.</summary>
[Flags]
public enum ImpactRequest
{
    None = 0,
    NotEnoughHighlight = 1,
    RewardFlyout = 2,
}

public readonly record struct ResourceImpactContext
{
    /// <summary>Limits a flash to the indicators under this node, for those that mind it.</summary>
    public Node? Root { get; init; }

    /// <summary>Where a reward comes from.</summary>
    public Node? Source { get; init; }

    /// <summary>A world point that is preferred over <see cref="Source"/>.</summary>
    public Vector2? SourcePosition { get; init; }

    public Digit Amount { get; init; }
}

/// <summary>Lets the counters of a resource react, for callers that know the resource but not where it is shown.</summary>
public interface IResourceHighlightController
{
    /// <summary>Receivers may register before this, but nothing may be requested.</summary>
    void Init();

    void Register(ResourceImpactReceiverBase receiver);

    void Unregister(ResourceImpactReceiverBase receiver);

    void HighlightNotEnough(int itemId, Node? root = null);

    /// <summary>Ends when every receiver is done, with the number of those that answered.</summary>
    Task<int> RequestImpact(int itemId, ImpactRequest request, ResourceImpactContext context);
}
