using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>How often the damage-per-second counter is refreshed, and how many seconds it averages.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DpsConfig
{
    [JsonProperty("update_interval_sec")]
    public float UpdateInterval { get; init; }

    [JsonProperty("accumulation_period_sec")]
    public float AccumulationPeriod { get; init; }
}
