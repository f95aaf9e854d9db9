/*
 * Holds the balance numbers and formulas common to all heroes, read from JSON by the key on each
 * property. GetSpecialLevels turns four of the numbers and the level cap into the list of levels
 * at which damage leaps. LibHero caches that list, and the growth and price calculators run the
 * formulas.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The growth and the prices that all heroes share.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HeroesConfig
{
    [JsonProperty("rotation_dmg_modifier")]
    public float RotationDamageModifier { get; init; }

    [JsonProperty("first_hero_cost")]
    public float FirstHeroCost { get; init; }

    [JsonProperty("max_hero_level")]
    public int MaxHeroLevel { get; init; }

    [JsonProperty("first_special_level")]
    public int FirstSpecialLevel { get; init; }

    [JsonProperty("base_special_levels_step")]
    public int BaseSpecialLevelsStep { get; init; }

    /// <summary>How many special levels pass before the gap between them grows by <see cref="SpecialLevelsStepInc"/>.</summary>
    [JsonProperty("special_levels_step")]
    public int SpecialLevelsStep { get; init; }

    [JsonProperty("special_levels_step_inc")]
    public int SpecialLevelsStepInc { get; init; }

    [JsonProperty("special_damage_bonus")]
    public int SpecialDamageBonus { get; init; }

    [JsonProperty("special_index_power")]
    public float SpecialIndexPower { get; init; } = 4.5f;

    [JsonProperty("perk_levels")]
    public IReadOnlyList<int> PerkLevels { get; init; } = [];

    [JsonProperty("perk_levels_damage")]
    public IReadOnlyDictionary<int, float> PerkLevelsDamage { get; init; } = new Dictionary<int, float>();

    [JsonProperty("damage_interval_sec")]
    public float DamageInterval { get; init; }

    [JsonProperty("hit_anim_interval_sec")]
    public float HitAnimInterval { get; init; }

    [JsonProperty("hit_anim_randomize_sec")]
    public float HitAnimRandomize { get; init; }

    [JsonProperty("upgrade_level")]
    public Expression? UpgradeLevel { get; init; }

    [JsonProperty("base_cost_formula")]
    public Expression BaseCostFormula { get; init; } = null!;

    [JsonProperty("base_damage_formula")]
    public Expression BaseDamageFormula { get; init; } = null!;

    /// <summary>
    /// Three formulas make up the growth: this one gives the first addition, the next an ordinary
    /// level's, and the last a special level's.
    /// </summary>
    [JsonProperty("hero_damage_add_0")]
    public Expression InitialDamageAdd { get; init; } = null!;

    [JsonProperty("hero_damage_add_n")]
    public Expression DamageAdd { get; init; } = null!;

    [JsonProperty("special_hero_damage_add_n")]
    public Expression SpecialDamageAdd { get; init; } = null!;

    [JsonProperty("batch_upgrade")]
    public Expression BatchUpgrade { get; init; } = null!;

    /// <summary>
    /// The list starts at the first special level and ends at MaxHeroLevel, unless the first
    /// already reaches the cap and stands alone. With first 10, base step 25, SpecialLevelsStep 2,
    /// increment 5 and cap 100, it is 10, 35, 60, 90, 100.
    /// </summary>
    internal List<int> GetSpecialLevels()
    {
        List<int> levels = [FirstSpecialLevel];
        for (var k = 0; levels[^1] < MaxHeroLevel; k++)
        {
            // The integer division keeps the gap equal for SpecialLevelsStep levels at a time, and
            // a zero there means the gap never grows. The cast to long keeps large configured
            // numbers from overflowing.
            var step =
                BaseSpecialLevelsStep
                + (SpecialLevelsStep == 0 ? 0 : k / SpecialLevelsStep * (long)SpecialLevelsStepInc);
            // A step of zero or less would never reach the cap, and the loop would go on adding
            // levels.
            if (step <= 0)
                throw new InvalidOperationException(
                    $"heroes_config: special levels must rise, but the step after level {levels[^1]} is {step}."
                );
            // The cap is applied while the sum is still a long, so the cast back to int cannot
            // overflow.
            levels.Add((int)Math.Min(levels[^1] + step, MaxHeroLevel));
        }
        return levels;
    }
}
