using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>What enemies drop of the forge's currency.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HammerFormulas
{
    [JsonProperty("enemy_hammers_drop_chance_formula")]
    public Expression EnemyHammerDropChanceFormula { get; init; } = null!;

    [JsonProperty("enemy_hammers_reward_formula")]
    public Expression EnemyHammerRewardFormula { get; init; } = null!;

    [JsonProperty("boss_hammers_drop_chance_formula")]
    public Expression BossHammerDropChanceFormula { get; init; } = null!;

    [JsonProperty("boss_hammers_reward_formula")]
    public Expression BossHammerRewardFormula { get; init; } = null!;

    /// <summary>The drop under the forge boost, from "hammers_amount" and "mechanic_level".</summary>
    [JsonProperty("hammers_increase_while_boost")]
    public Expression HammerBoostFormula { get; init; } = null!;
}
