using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>When the game may point an idle player at something useful. Times are in seconds.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HintsConfig
{
    [JsonProperty("min_time_since_last_action")]
    public float MinTimeSinceLastAction { get; init; } = 2.5f;

    [JsonProperty("cooldown")]
    public float Cooldown { get; init; } = 120;

    [JsonProperty("between_cooldown")]
    public float BetweenCooldown { get; init; } = 5;

    [JsonProperty("duration")]
    public float Duration { get; init; } = 4;

    [JsonProperty("start_delay")]
    public float StartDelay { get; init; } = 1;

    /// <summary>The id of the requirement under which hints run; without one, <see cref="StartFromLevel"/> decides.</summary>
    [JsonProperty("requirement")]
    public int Requirement { get; init; }

    [JsonProperty("start_from_level")]
    public int StartFromLevel { get; init; }

    [JsonProperty("prestige")]
    public PrestigeHint Prestige { get; init; } = new();

    [JsonProperty("equip")]
    public EquipHint Equip { get; init; } = new();

    [JsonProperty("heroes")]
    public HeroesHint Heroes { get; init; } = new();

    [JsonProperty("taps")]
    public TapsHint Taps { get; init; } = new();

    public sealed class PrestigeHint
    {
        /// <summary>How many times the best level of earlier runs this run must have reached.</summary>
        [JsonProperty("min_diff")]
        public float MinDiff { get; init; } = 1.25f;
    }

    public sealed class EquipHint
    {
        /// <summary>How many levels the best item may lag behind the run.</summary>
        [JsonProperty("min_diff")]
        public float MinDiff { get; init; } = 15;

        /// <summary>How many levels the worst item may lag behind the run.</summary>
        [JsonProperty("obsolete_threshold")]
        public float ObsoleteThreshold { get; init; } = 45;
    }

    public sealed class HeroesHint
    {
        /// <summary>How many heroes must be waiting to be hired.</summary>
        [JsonProperty("min_diff")]
        public float MinDiff { get; init; } = 2;
    }

    public sealed class TapsHint
    {
        /// <summary>How many tap levels must be affordable.</summary>
        [JsonProperty("min_diff")]
        public int MinDiff { get; init; } = 1;

        [JsonProperty("max_level")]
        public int MaxLevel { get; init; } = 100;

        [JsonProperty("limit")]
        public int Limit { get; init; } = 15;
    }
}
