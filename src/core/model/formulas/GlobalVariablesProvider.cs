/*
 * Answers a formula's variable by name, reading the live models at the moment of the call and
 * caching nothing. TryProvide asks Find, whose switch maps the known names to figures. An unknown
 * name comes back as null and is turned into false, so a caller can tell it from a figure that is
 * really zero.
 */
namespace Gloamtide.Model;

/// <summary>The figures of the live game that any formula may name.</summary>
public sealed class GlobalVariablesProvider : IVariableProvider
{
    /// <summary>
    /// Weighs taps in total_dmg: hero damage 100 and tap damage 10 give 100 + 10 * 4 = 140.
    /// </summary>
    private const int TapsPerSecond = 4;

    // Fields, not constructor arguments: most of these models evaluate formulas themselves.
    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly IHeroes _heroes = null!;

    [Inject]
    private readonly IEquipment _equipment = null!;

    [Inject]
    private readonly ITapModel _tap = null!;

    [Inject]
    private readonly IPayable _wallet = null!;

    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly IOfflineReward _offline = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    public bool TryProvide(string variableName, out Digit result)
    {
        var value = Find(variableName);
        result = value ?? Digit.Zero;
        return value.HasValue;
    }

    /// <summary>
    /// The last arm is a typed null, which makes the whole switch a Digit?; a bare default could
    /// become a zero Digit and make unknown names look known.
    /// </summary>
    private Digit? Find(string name) =>
        name switch
        {
            "current_level" => _session.Level,
            "current_stage" => _session.Stage,
            "session_tap_level" => _session.TapLevel,
            "session_hammers" => _session.UsedHammers,
            "max_level" => _session.AllTimeMaxLevel,
            "all_time_max_tap_level" => _session.AllTimeMaxTapLevel,
            "all_time_max_hero_level" => _session.AllTimeMaxHeroLevel,
            "all_time_max_relics" => _session.AllTimeMaxRelics,
            "total_hammers" => _session.Infos.Values.Sum(run => (double)run.UsedHammers),
            "prestige_relics" => PrestigeRelics(),
            "tap_dmg" => _tap.TapDamage,
            "hero_dmg" => _heroes.TotalDamage,
            "total_dmg" => _heroes.TotalDamage + _tap.TapDamage * TapsPerSecond,
            "current_soft" => _wallet.Count(_consts.SoftId),
            "level_soft" => _session.GetCurrentLevelInfo().GetLevelSoft(_affixes),
            "rotation_dmg_modifier" => _consts.HeroesConfig.RotationDamageModifier,
            "max_hero_level" => _consts.MaxHeroLevel,
            "forge_level" => _equipment.ForgeLevel,
            "forge_milestone_cost" => _equipment.GetForgeInfo().MilestoneCost,
            "forge_max_rarity" => ForgeMaxRarity(),
            "last_afk_duration" => _offline.LastAfkDuration,
            _ => default(Digit?),
        };

    /// <summary>
    /// Takes the first relic line of the reward for a prestige at the current level; further relic
    /// lines would not be added.
    /// </summary>
    private Digit PrestigeRelics() =>
        _session.GetPrestigeReward(_session.Level).FirstOrDefault(line => line.Item.Id == _consts.RelicId).Item.Count;

    /// <summary>
    /// The cast to int? lets Max return null when no rarity has a positive value, and the result is
    /// then 1 instead of an exception.
    /// </summary>
    private int ForgeMaxRarity() =>
        _equipment
            .GetForgeInfo()
            .GetRarityValuesForLevel(_equipment.ForgeLevel)
            .Where(drop => drop.Value > 0)
            .Max(drop => (int?)drop.Key)
        ?? 1;
}
