using Newtonsoft.Json;

namespace Gloamtide.GameData;

// The kinds here bind every public member, so the data can hide them from a list's text with "visible".

/// <summary>On the amount of an item in the wallet.</summary>
public sealed record ItemRequirement : RequirementBase
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("item")]
    public int Item { get; init; }

    [JsonProperty("operator")]
    public Operator Op { get; init; }

    [JsonProperty("value")]
    public int Value { get; init; }

    public override string ToString(IReqLocalization localization) =>
        localization.GetLocale(
            "item_req",
            [Op.ToSymbol(Value, withPostfix: true), localization.GetLocale($"item_{Item}_multiple")]
        );
}

/// <summary>On how often a pack was shown or bought.</summary>
public sealed record ShopPackRequirement : RequirementBase
{
    [JsonProperty("pack")]
    public int Pack { get; init; }

    [JsonProperty("operator")]
    public Operator Op { get; init; }

    [JsonProperty("value")]
    public int Value { get; init; }

    [JsonProperty("interaction")]
    public InteractionType Interaction { get; init; }
}

public enum InteractionType
{
    Impression = 1,
    Purchase = 2,
}

/// <summary>On whether a unique reward has been taken: 1 for yes, 0 for no.</summary>
public sealed record RewardRequirement : RequirementBase
{
    [JsonProperty("reward")]
    public int Reward { get; init; }

    [JsonProperty("operator")]
    public Operator Op { get; init; }

    [JsonProperty("value")]
    public int Value { get; init; }
}

/// <summary>Met for good from the first time that <see cref="Reqs"/> is. The save remembers it by <see cref="Id"/>.</summary>
public sealed record PermanentRequirement : RequirementBase
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("req")]
    public Reqs Reqs { get; init; } = Reqs.Empty;

    public override string ToString(IReqLocalization localization) => Reqs.ToString(localization);
}
