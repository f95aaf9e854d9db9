using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The reductions that ease the first levels of a run in.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class StartAdjustments
{
    [JsonProperty("clicks_decrease")]
    public DecreaseConfig Clicks { get; init; } = new();

    [JsonProperty("enemy_soft_decrease")]
    public DecreaseConfig EnemySoft { get; init; } = new();
}

/// <summary>Divides a value by <see cref="Decrease"/> at the start of a run, and by less and less up to a level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DecreaseConfig
{
    [JsonProperty("target_level")]
    public int TargetLevel { get; init; }

    [JsonProperty("decrease")]
    public int Decrease { get; init; }
}
