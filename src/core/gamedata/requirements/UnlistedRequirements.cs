using Newtonsoft.Json;

namespace Gloamtide.GameData;

// The kinds here have no "type" number: the data cannot name them.

/// <summary>On the level of one hero; the hero model makes these for perks.</summary>
public sealed record HeroLevelRequirement : RequirementBase
{
    private const int HeroNames = 40;

    public int Hero { get; init; }
    public int Level { get; init; }
    public Operator Op { get; init; }

    public override string ToString(IReqLocalization localization) =>
        localization.GetLocale(
            "hero_level_req",
            [Op.ToSymbol(Level, withPostfix: false), localization.GetLocale($"name_char_{Hero % HeroNames}")]
        );
}

/// <summary>On the level of the account, which is always 1.</summary>
public sealed record AccLevelRequirement : RequirementBase
{
    public int Level { get; init; }
    public Operator Op { get; init; }
}

[JsonObject(MemberSerialization.OptIn)]
public sealed record StoryLevelRequirement : RequirementBase
{
    [JsonProperty("lvl")]
    public int Level { get; init; }

    [JsonProperty("op")]
    public string Op { get; init; } = "";
}
