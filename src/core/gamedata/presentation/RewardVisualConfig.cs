using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The coins that burst from a beaten enemy and fly to the counter.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RewardVisualConfig
{
    [JsonProperty("min_speed")]
    public float MinSpeed { get; init; }

    [JsonProperty("max_speed")]
    public float MaxSpeed { get; init; }

    [JsonProperty("default_scale")]
    public float DefaultScale { get; init; }

    [JsonProperty("boss_scale")]
    public float BossScale { get; init; }

    [JsonProperty("default_burst_count")]
    public int DefaultBurstCount { get; init; }

    [JsonProperty("take_coin_distance")]
    public float TakeCoinDistance { get; init; }

    [JsonProperty("min_coin_lifetime")]
    public float MinCoinLifeTime { get; init; }

    [JsonProperty("max_coin_lifetime")]
    public float MaxCoinLifeTime { get; init; }

    [JsonProperty("coin_fly_time_sec")]
    public float CoinFlyTime { get; init; }

    [JsonProperty("random_rest_deviation_item_ids")]
    public IReadOnlyList<int> ItemIdsWithRandomDeviation { get; init; } = [];

    /// <summary>The seconds between two moves of delivered coins into the wallet.</summary>
    [JsonProperty("flush_period")]
    public float PendingFlushPeriod { get; init; }
}
