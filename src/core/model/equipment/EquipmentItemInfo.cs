namespace Gloamtide.Model;

/// <summary>One forged item, worn or not.</summary>
public sealed record EquipmentItemInfo
{
    public required LibEqItem Lib { get; init; }
    public required SlotInfo Slot { get; init; }
    public required int Level { get; init; }
    public required RarityExtended Rarity { get; init; }
    public required IReadOnlyList<AffixModification> Affixes { get; init; }

    /// <summary>The randomly rolled types, which the automatic forge filters on. Not saved: empty for a worn item.</summary>
    public IReadOnlyCollection<AffixType> FilterableAffixTypes { get; init; } = [];
}
