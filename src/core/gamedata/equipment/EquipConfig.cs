using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>How many affixes a new item gets, and how strong they are.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EquipConfig
{
    /// <summary>The affixes that an item gets on top of <see cref="DefaultAffixesCount"/>.</summary>
    [JsonProperty("by_rarity")]
    public IReadOnlyDictionary<RarityExtended, LibRange> AffixesByRarity { get; init; } =
        new Dictionary<RarityExtended, LibRange>();

    /// <summary>The factor on an item's affixes, indexed by its rarity less one.</summary>
    [JsonProperty("rarity_modifications")]
    public IReadOnlyList<float> RarityModifications { get; init; } = [];

    [JsonProperty("default_affixes")]
    public int DefaultAffixesCount { get; init; }

    [JsonProperty("item_level")]
    public Expression ItemLevelFormula { get; init; } = null!;
}
