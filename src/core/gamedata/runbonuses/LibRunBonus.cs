using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibRunBonuses : LibT<LibRunBonus>;

/// <summary>A card that the player picks at the start of a run and keeps until its end.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibRunBonus : IIdHolder, IWeightRandomEntity
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("weight")]
    public int Weight { get; init; }

    [JsonProperty("min_rarity")]
    public RarityExtended MinRarity { get; init; }

    [JsonProperty("max_rarity")]
    public RarityExtended MaxRarity { get; init; } = RarityExtended.Divine;

    /// <summary>The card is offered only while this holds.</summary>
    [JsonProperty("requirement")]
    public Reqs Requirement { get; init; } = Reqs.Empty;

    /// <summary>The card is offered locked until this holds.</summary>
    [JsonProperty("unlock_requirement")]
    public Reqs UnlockRequirement { get; init; } = Reqs.Empty;

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("description")]
    public string Description { get; init; } = "";

    [JsonProperty("icon")]
    public string Icon { get; init; } = "";

    /// <summary>What turns the card active; without it, the card is active at once.</summary>
    [JsonConverter(typeof(RunBonusActivationConverter))]
    [JsonProperty("activation")]
    public RunBonusActivation? Activation { get; init; }

    [JsonProperty("confirm_effects")]
    public RunBonusConfirmEffects? ConfirmEffects { get; init; }

    [JsonProperty("pre_activation_effects")]
    public RunBonusEffects? PreActivationEffects { get; init; }

    [JsonProperty("active_effects")]
    public RunBonusEffects? ActiveEffects { get; init; }

    [JsonProperty(
        "triggers",
        ItemConverterType = typeof(RunBonusTriggerConverter),
        NullValueHandling = NullValueHandling.Ignore
    )]
    public IReadOnlyList<RunBonusTrigger> Triggers { get; init; } = [];

    public bool Fits(RarityExtended rarity) => MinRarity <= rarity && rarity <= MaxRarity;
}
