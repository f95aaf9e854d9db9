using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The timing of the fairies' flights, in seconds.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FairyConfig
{
    /// <summary>How often one fairy crosses the screen.</summary>
    [JsonProperty("iterations")]
    public int Iterations { get; init; }

    [JsonProperty("iteration_duration")]
    public float IterationDuration { get; init; }

    [JsonProperty("iteration_delay")]
    public float IterationDelay { get; init; } = 1;

    [JsonProperty("interval_min")]
    public float MinInterval { get; init; }

    [JsonProperty("interval_max")]
    public float MaxInterval { get; init; }
}
