using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The mana pool before any affix.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ManaConfig
{
    [JsonProperty("max_base")]
    public int MaxBase { get; init; }

    /// <summary>Mana regained in a second.</summary>
    [JsonProperty("speed_base_sec")]
    public float SpeedBase { get; init; }
}
