/*
 * Names four boosts by id, with 1 to 4 standing in for absent keys. The ids must agree with those
 * in the boosts block.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The boosts that the rules treat specially.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class BoostIds
{
    [JsonProperty("forge")]
    public int Forge { get; init; } = 1;

    [JsonProperty("taps")]
    public int Taps { get; init; } = 2;

    [JsonProperty("money")]
    public int MoneyIncrease { get; init; } = 3;

    [JsonProperty("heroes")]
    public int HeroesUpgrade { get; init; } = 4;
}
