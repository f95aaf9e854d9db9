using Newtonsoft.Json;

namespace Gloamtide.Model;

/// <summary>The target that makes a chosen bonus active, fixed when it is chosen so that it cannot move.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract record RunBonusActivationData
{
    [JsonProperty("type", Order = -2)]
    public abstract RunBonusActivationType Type { get; }

    public abstract bool IsValid { get; }

    /// <summary>Whether this is a usable target for that goal, which the game data may have changed since.</summary>
    public bool Fits(RunBonusActivation? activation) => IsValid && Type == activation?.Type;
}

public sealed record ReachLevelRunBonusActivationData : RunBonusActivationData
{
    [JsonProperty("target_level")]
    public int TargetLevel { get; init; }

    public override RunBonusActivationType Type => RunBonusActivationType.ReachLevel;
    public override bool IsValid => TargetLevel > 0;
}

public sealed record ReachTapLevelRunBonusActivationData : RunBonusActivationData
{
    [JsonProperty("target_tap_level")]
    public int TargetTapLevel { get; init; }

    public override RunBonusActivationType Type => RunBonusActivationType.ReachTapLevel;
    public override bool IsValid => TargetTapLevel > 0;
}

public sealed record ReachHeroesCountToLevelRunBonusActivationData : RunBonusActivationData
{
    [JsonProperty("required_count")]
    public int RequiredCount { get; init; }

    [JsonProperty("target_hero_level")]
    public int TargetHeroLevel { get; init; }

    public override RunBonusActivationType Type => RunBonusActivationType.ReachHeroesCountToLevel;
    public override bool IsValid => RequiredCount > 0 && TargetHeroLevel > 0;
}
