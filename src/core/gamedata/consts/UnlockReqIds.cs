/*
 * Links features to their unlock requirements by id alone. Nothing here checks that a requirement
 * exists, and an absent key leaves 0. Some JSON keys differ from the property names, as
 * "equipment_tab_req_id" does for ItemsTab, so renaming a property is harmless to the data but
 * changing a key is not.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>For each feature, the id of the <see cref="LibRequirement"/> that opens it.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class UnlockReqIds
{
    [JsonProperty("artifact_tab_req_id")]
    public int ArtifactTab { get; init; }

    [JsonProperty("equipment_tab_req_id")]
    public int ItemsTab { get; init; }

    [JsonProperty("quest_tab_req_id")]
    public int QuestTab { get; init; }

    [JsonProperty("shop_tab_req_id")]
    public int ShopTab { get; init; }

    [JsonProperty("daily_bonus_req_id")]
    public int DailyBonus { get; init; }

    [JsonProperty("forge_auto")]
    public int ForgeAuto { get; init; }

    [JsonProperty("forge_upgrade")]
    public int ForgeUpgrade { get; init; }

    [JsonProperty("boost_tab_req_id")]
    public int BoostTab { get; init; }

    [JsonProperty("milestones")]
    public int Milestones { get; init; }

    [JsonProperty("rate_us")]
    public int RateUs { get; init; }

    /// <summary>
    /// Holds several requirement ids under number keys: {"2": 40} gives requirement 40 for key 2.
    /// </summary>
    [JsonProperty("forge_speed")]
    public IReadOnlyDictionary<int, int> ForgeSpeeds { get; init; } = new Dictionary<int, int>();
}
