/*
 * Carries tuning numbers for four separate animations, read from JSON and fixed after loading. The
 * classes share no state and compute nothing; a key left out of the data leaves its number at 0.
 * Binding goes by the key in each attribute, so a property can be renamed freely, but a key must
 * change together with the data.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The floating numbers of damage and coins.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AmountAnimationConfig
{
    [JsonProperty("up_distance")]
    public float MoveUpDistance { get; init; }

    [JsonProperty("coin_spawn_duration")]
    public float CoinAnimationDuration { get; init; }

    [JsonProperty("x_deviation")]
    public float XDeviation { get; init; }

    [JsonProperty("y_deviation")]
    public float YDeviation { get; init; }

    /// <summary>
    /// The key speaks of critical damage although the property name does not; the same holds for
    /// the overshot value below.
    /// </summary>
    [JsonProperty("critical_damage_scale")]
    public float DamageScale { get; init; }

    [JsonProperty("critical_damage_scale_overshot")]
    public float DamageScaleOvershot { get; init; }

    [JsonProperty("damage_spawn_duration")]
    public float DamageAnimationDuration { get; init; }
}

[JsonObject(MemberSerialization.OptIn)]
public sealed class ForgeWindowAnimationConfig
{
    [JsonProperty("duration")]
    public float Duration { get; init; }

    [JsonProperty("icon_scale")]
    public float IconScale { get; init; }
}

[JsonObject(MemberSerialization.OptIn)]
public sealed class ShakeEffectConfig
{
    /// <summary>
    /// The classes here reuse the key "duration", each within its own JSON object, so the values do
    /// not affect one another.
    /// </summary>
    [JsonProperty("duration")]
    public float Duration { get; init; }

    [JsonProperty("vibration_count")]
    public int VibrationCount { get; init; }

    [JsonProperty("randomness")]
    public float Randomness { get; init; }

    [JsonProperty("strength")]
    public float Strength { get; init; }
}

[JsonObject(MemberSerialization.OptIn)]
public sealed class TabButtonAnimationConfig
{
    [JsonProperty("offset")]
    public float Offset { get; init; }

    [JsonProperty("duration")]
    public float Duration { get; init; }

    [JsonProperty("icon_up_duration")]
    public float IconUpDuration { get; init; }
}
