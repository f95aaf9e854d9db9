/*
 * Declares the enemy entries and their library, bound to JSON by explicit keys alone.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibEnemies : LibT<LibEnemy>;

[JsonObject(MemberSerialization.OptIn)]
public sealed class LibEnemy : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("hp_modifier")]
    public float HpModifier { get; init; }

    [JsonProperty("gold_modifier")]
    public float GoldModifier { get; init; }

    /// <summary>
    /// An entry that omits the key can be a boss; it takes an explicit false to rule that out.
    /// </summary>
    [JsonProperty("can_be_boss")]
    public bool CanBeBoss { get; init; } = true;

    [JsonProperty("additional_reward")]
    public LibReward? AdditionalReward { get; init; }
}
