using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The growth and the price of tap damage. Published configurations spell some keys "spetial".</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TapConfig
{
    [JsonProperty("tap_icon")]
    public string Icon { get; init; } = "";

    [JsonProperty("tap_damage_add_0")]
    public int InitialTapDamage { get; init; }

    [JsonProperty("tap_damage_add_n")]
    public Expression DamageAdd { get; init; } = null!;

    [JsonProperty("spetial_tap_damage_add_n")]
    public Expression SpecialDamageAdd { get; init; } = null!;

    [JsonProperty("spetial_level_1")]
    public int InitialSpecialLevel { get; init; }

    [JsonProperty("special_level_n")]
    public Expression SpecialLevel { get; init; } = null!;

    [JsonProperty("tap_cost")]
    public Expression Cost { get; init; } = null!;

    /// <summary>The price of "N" levels at once, which must equal the sum of their <see cref="Cost"/>.</summary>
    [JsonProperty("tap_cost_batch")]
    public Expression CostBatch { get; init; } = null!;

    [JsonProperty("tap_cost_a0")]
    public float A0 { get; init; }

    [JsonProperty("tap_cost_b")]
    public float B { get; init; }

    [JsonProperty("tap_damage_override")]
    public IReadOnlyList<int> TapDamageOverrides { get; init; } = [];

    [JsonProperty("default_crit_chance")]
    public float DefaultCritChance { get; init; }
}
