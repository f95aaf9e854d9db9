/*
 * Declares the equipment items and their library as plain data, where the initializers stand in
 * for keys that the JSON omits, so that an absent requirement is Reqs.Empty rather than null.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibEquipmentItems : LibT<LibEqItem>;

/// <summary>A piece of equipment that the forge can make.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibEqItem : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("slot")]
    public int Slot { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("description")]
    public string Description { get; init; } = "";

    [JsonProperty("icon")]
    public string Icon { get; init; } = "";

    [JsonProperty("min_rarity")]
    public RarityExtended MinRarity { get; init; }

    [JsonProperty("requirement")]
    public Reqs Requirement { get; init; } = Reqs.Empty;

    /// <summary>
    /// The affixes are nested in the item's own JSON, yet each also carries an item id in
    /// LibItemAffix.Item.
    /// </summary>
    [JsonProperty("item_affix")]
    public IReadOnlyList<LibItemAffix> GrantedAffixes { get; init; } = [];
}
