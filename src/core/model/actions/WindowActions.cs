namespace Gloamtide.Model;

public sealed class ArtifactInfoData(ArtifactInfo artifactInfo) : UniqueActionDataBase
{
    public ArtifactInfo ArtifactInfo { get; } = artifactInfo;
}

public sealed class HeroInfoVisualData(HeroInfo heroInfo) : UniqueActionDataBase
{
    public HeroInfo HeroInfo { get; } = heroInfo;
}

public sealed class SkillInfoVisualData(SkillInfo skillInfo) : UniqueActionDataBase
{
    public SkillInfo SkillInfo { get; } = skillInfo;
}

public sealed class InfoVisualData : UniqueActionDataBase
{
    /// <summary>The locale key of the message.</summary>
    public required string MessageLocale { get; init; }
}

public sealed class RateUsVisualData : UniqueActionDataBase
{
    public string Source { get; init; } = "unknown";
}

public sealed class SettingsVisualData : UniqueActionDataBase;

public sealed class ShopVisualData : UniqueActionDataBase
{
    /// <summary>The shop opens because the player could not pay for something, not because they asked for it.</summary>
    public bool IsForcedOpen { get; init; }
}
