using Newtonsoft.Json;

namespace Gloamtide.GameData;

[JsonObject(MemberSerialization.OptIn)]
public sealed class ArtifactUpgradeConfig
{
    /// <summary>The price of an artifact's next level, from "l", "level", "order" and "rarity".</summary>
    [JsonProperty("by_rarity")]
    public IReadOnlyDictionary<Rarity, Expression> ByRarity { get; init; } = new Dictionary<Rarity, Expression>();
}
