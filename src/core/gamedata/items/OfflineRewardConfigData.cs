using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>What time away from the game is worth.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class OfflineRewardConfigData
{
    [JsonProperty("min_offline_duration")]
    public double MinOfflineDuration { get; init; }

    /// <summary>Toward levels, each hour away counts this many times less than the one before.</summary>
    [JsonProperty("y")]
    public double Y { get; init; }

    /// <summary>The gold earned in "afk_duration" seconds.</summary>
    [JsonProperty("soft_reward")]
    public Expression SoftAmount { get; init; } = null!;

    [JsonProperty("max_offline_hours")]
    public float MaxOfflineHours { get; init; }

    /// <summary>The seconds that one level takes while away; 0 for no levels.</summary>
    [JsonProperty("base_level_time")]
    public float BaseLevelTime { get; init; } = 10;

    /// <summary>The share of the player's highest level at which progress while away stops.</summary>
    [JsonProperty("max_progress")]
    public float MaxProgress { get; init; } = 0.8f;
}
