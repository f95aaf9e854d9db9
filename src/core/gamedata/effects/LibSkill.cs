/*
 * Defines the spells that a configuration offers, with formulas for their cost, mana, cooldown and
 * duration. It is built like LibBoost: effects sit in a nested EffectSet, and the list properties
 * pass its parts on. The class runs only the affix formula itself; the others are left to its
 * callers.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>
/// The id index is built at the first lookup and then kept, so a skill added later is in the list
/// but is not found by id.
/// </summary>
public sealed class LibSkills : LibT<LibSkill>;

/// <summary>A spell that is raised with gold and cast with mana.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibSkill : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("description")]
    public string Description { get; init; } = "";

    [JsonProperty("icon")]
    public string Icon { get; init; } = "";

    [JsonProperty("requirement")]
    public Reqs Requirements { get; init; } = Reqs.Empty;

    /// <summary>
    /// This and the next three formulas have no fallback: each stays null if its key is absent.
    /// </summary>
    [JsonProperty("cooldown")]
    public Expression Cooldown { get; init; } = null!;

    [JsonProperty("duration")]
    public Expression Duration { get; init; } = null!;

    [JsonProperty("mana_cost")]
    public Expression ManaCost { get; init; } = null!;

    [JsonProperty("cost_formula")]
    public Expression CostFormula { get; init; } = null!;

    /// <summary>
    /// Without its key this is the enum's zero value, which cannot be told from that type being
    /// chosen. The same holds for ManaCostAffix.
    /// </summary>
    [JsonProperty("cd_affix")]
    public AffixType CooldownAffix { get; init; }

    [JsonProperty("manacost_affix")]
    public AffixType ManaCostAffix { get; init; }

    /// <summary>
    /// A JSON null is ignored here too, so a skill without effects has empty lists.
    /// </summary>
    [JsonProperty("effects", NullValueHandling = NullValueHandling.Ignore)]
    public SkillEffects Effects { get; init; } = new();

    public IReadOnlyList<SkillAffix> Affixes => Effects.Affixes;
    public IReadOnlyList<SkillMechanicGrant> MechanicGrants => Effects.MechanicGrants;
    public IReadOnlyList<CommandGrant> CommandGrants => Effects.CommandGrants;
    public IReadOnlyList<SkillStateChange> StateChanges => Effects.StateChanges;

    public sealed class SkillEffects : EffectSet<SkillAffix, SkillMechanicGrant, SkillStateChange>;

    public sealed class SkillAffix : AffixEffect
    {
        /// <summary>
        /// Computed anew on each call, with the given level as "skill_level". A formula copied from
        /// a boost must have its variable renamed.
        /// </summary>
        public Digit GetValue(int level, IExpressionExecutor executor) =>
            executor.Execute(ScaleConfig, new LocalVariableProvider("skill_level", level));
    }

    public sealed class SkillMechanicGrant : MechanicGrantEffect;

    public sealed class SkillStateChange : StateChangeEffect;
}
