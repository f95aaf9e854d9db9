using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>Compares one measure of the player's progress, on the left, with <see cref="Value"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract record ThresholdRequirement : RequirementBase
{
    [JsonProperty("value")]
    public int Value { get; init; }

    [JsonProperty("operator")]
    public Operator Op { get; init; }

    protected string Threshold(bool withPostfix = false) => Op.ToSymbol(Value, withPostfix);
}

/// <summary>On the level of the current run.</summary>
public sealed record LevelRequirement : ThresholdRequirement
{
    public override string ToString(IReqLocalization localization) =>
        Value <= 0 ? localization.GetLocale("available_soon") : localization.GetLocale("game_level_req", [Threshold()]);
}

/// <summary>On the number of prestiges done.</summary>
public sealed record PrestigeRequirement : ThresholdRequirement
{
    public override string ToString(IReqLocalization localization) =>
        localization.GetLocale("prestige_req", [Threshold(withPostfix: true)]);
}

public sealed record ForgeLevelRequirement : ThresholdRequirement
{
    public override string ToString(IReqLocalization localization) =>
        localization.GetLocale("forge_level_req", [Threshold()]);
}

public sealed record TapLevelRequirement : ThresholdRequirement
{
    public override string ToString(IReqLocalization localization) =>
        localization.GetLocale("tap_level_req", [Threshold()]);
}

/// <summary>On the sum of the levels of all milestones.</summary>
public sealed record MilestoneLevelRequirement : ThresholdRequirement
{
    public override string ToString(IReqLocalization localization) =>
        localization.GetLocale("milestone_req", [Threshold()]);

    public override string ToString() => $"Complete {Threshold()} milestones";
}

/// <summary>On the mana, as a percentage of a full pool.</summary>
public sealed record ManaAmountRequirement : ThresholdRequirement;

/// <summary>On the progress of one tutorial chain.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed record TutorialRequirement : RequirementBase
{
    [JsonProperty("order")]
    public int Value { get; init; }

    [JsonProperty("chain")]
    public int Chain { get; init; }

    [JsonProperty("operator")]
    public Operator Op { get; init; }
}
