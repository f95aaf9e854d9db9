/*
 * Describes one-time actions as data: the number under "type" selects a subclass, which carries
 * the formulas for that action. The classes only hold values and carry out nothing themselves.
 * CommandGrantFactory maps each number to its class.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>
/// Configurations store these numbers, so changing one alters the meaning of existing data. A new
/// member also needs an entry in CommandGrantFactory.Kinds, or reading it throws.
/// </summary>
public enum CommandType
{
    HeavyStrike = 1,
    GrantTapLevels = 2,
    GrantRandomUnlockedHeroLevels = 3,
    GrantRandomSkillLevels = 4,
    GenerateEquipment = 5,
}

/// <summary>An action that a skill, a boost or a card performs once.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class CommandGrant
{
    [JsonProperty("type")]
    public CommandType Type { get; init; }
}

public sealed class HeavyStrikeCommand : CommandGrant
{
    [JsonProperty("damage_formula")]
    public Expression DamageFormula { get; init; } = null!;
}

public sealed class GrantTapLevelsCommand : CommandGrant
{
    [JsonProperty("levels_formula")]
    public Expression LevelsFormula { get; init; } = null!;
}

public sealed class GrantRandomUnlockedHeroLevelsCommand : CommandGrant
{
    [JsonProperty("levels_formula")]
    public Expression LevelsFormula { get; init; } = null!;
}

public sealed class GrantRandomSkillLevelsCommand : CommandGrant
{
    [JsonProperty("levels_formula")]
    public Expression LevelsFormula { get; init; } = null!;
}

public sealed class GenerateEquipmentCommand : CommandGrant
{
    /// <summary>
    /// Either bound may be absent and is then null, unlike the formulas of the other commands.
    /// </summary>
    [JsonProperty("min_rarity_formula")]
    public Expression? MinRarityFormula { get; init; }

    [JsonProperty("max_rarity_formula")]
    public Expression? MaxRarityFormula { get; init; }
}
