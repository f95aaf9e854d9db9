/*
 * Declares the fairies and their library as data, each with a requirement, a reward, a weight and
 * the way it pays out.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibFairies : LibT<LibFairy>;

[JsonObject(MemberSerialization.OptIn)]
public sealed class LibFairy : IIdHolder, IWeightRandomEntity
{
    /// <summary>How a caught fairy pays out.</summary>
    public enum InteractionType
    {
        Drop = 1,
        ADPopup = 2,
        DoublePopup = 3,
        RefillMana = 4,
    }

    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("requirement")]
    public Reqs Reqs { get; init; } = Reqs.Empty;

    [JsonProperty("reward")]
    public LibReward Reward { get; init; } = new();

    [JsonProperty("template")]
    public string TemplateAddress { get; init; } = "";

    /// <summary>
    /// The numbers of the enum are part of the data format, so changing one alters what existing
    /// JSON means. No member is 0, which is what an entry without this key gets.
    /// </summary>
    [JsonProperty("interaction_type")]
    public InteractionType Type { get; init; }

    [JsonProperty("weight")]
    public int Weight { get; init; }
}
