/*
 * Holds the part of the "Consts" block that game rules use: ids, start values, formulas and the
 * settings of each feature. The methods in the other part of the class take their formulas and
 * tables from here, such as TapConfig for tap damage and cost. Absent keys leave the initial
 * values, which for plain numbers without an initializer is 0 and for formulas is null. The
 * properties at the end only pass on values of nested settings.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

// The values that the rules read.
public sealed partial class LibConsts
{
    /// <summary>
    /// This and the next ids are plain numbers that nothing here checks, so a missing key shows up
    /// as id 0.
    /// </summary>
    [JsonProperty("soft_id")]
    public int SoftId { get; init; }

    [JsonProperty("hard_id")]
    public int HardId { get; init; }

    [JsonProperty("forge_currency")]
    public int ForgeId { get; init; }

    [JsonProperty("scrap_id")]
    public int ScrapID { get; init; }

    [JsonProperty("relic_id")]
    public int RelicId { get; init; }

    [JsonProperty("initial_hard")]
    public int InitialHard { get; init; }

    [JsonProperty("init_reward")]
    public int InitReward { get; init; }

    [JsonProperty("heroes_config")]
    public HeroesConfig HeroesConfig { get; init; } = new();

    /// <summary>
    /// GetTapUpgradeCost takes the cost formula and its two constants from here, and
    /// GetTapDamageByLevel builds its growth from it.
    /// </summary>
    [JsonProperty("tap_config")]
    public TapConfig TapConfig { get; init; } = new();

    [JsonProperty("enemies_config")]
    public EnemiesConfig EnemiesConfig { get; init; } = new();

    [JsonProperty("start_adjustments")]
    public StartAdjustments StartAdjustments { get; init; } = new();

    [JsonProperty("super_boss")]
    public SuperBossConfig SuperBoss { get; init; } = new();

    [JsonProperty("hp_calc_modifier")]
    public float HpCalcModifier { get; init; }

    [JsonProperty("special_creature_timer")]
    public float SpecialCreatureTimer { get; init; }

    /// <summary>
    /// Stays 5 when the key is absent, but a formula that asks for "level_change_period" then finds
    /// nothing, because TryProvide searches the JSON and not this property.
    /// </summary>
    [JsonProperty("level_change_period")]
    public int LevelChangePeriod { get; init; } = 5;

    /// <summary>
    /// The type says it is not null, yet it stays null when the key is absent; the configuration
    /// must supply it. The same holds for ScrapFromItemFormula.
    /// </summary>
    [JsonProperty("activation_level")]
    public Expression ActivationLevel { get; init; } = null!;

    [JsonProperty("fairy_config")]
    public FairyConfig FairyConfig { get; init; } = new();

    [JsonProperty("prestige_config")]
    public PrestigeConfig PrestigeConfig { get; init; } = new();

    [JsonProperty("new_artifact_cost")]
    public NewArtifactCostData NewArtifactCost { get; init; } = new();

    [JsonProperty("artifact_upgrade")]
    public ArtifactUpgradeConfig ArtifactUpgradeConfig { get; init; } = new();

    /// <summary>
    /// Empty without its key, so a lookup needs a plan for a rarity that is not listed.
    /// </summary>
    [JsonProperty("rarity_to_max_artifact_level")]
    public IReadOnlyDictionary<Rarity, int> ArtifactMaxLevelByRarity { get; init; } = new Dictionary<Rarity, int>();

    [JsonProperty("offline_reward_config")]
    public OfflineRewardConfigData OfflineRewardConfig { get; init; } = new();

    [JsonProperty("equip_config")]
    public EquipConfig EquipConfig { get; init; } = new();

    [JsonProperty("forge_config")]
    public ForgeConfig ForgeConfig { get; init; } = new();

    [JsonProperty("scrap_from_item_formula")]
    public Expression ScrapFromItemFormula { get; init; } = null!;

    [JsonProperty("scrap_chance_default")]
    public float ScrapChanceDefault { get; init; }

    /// <summary>
    /// Carries separate formulas for bosses and for other enemies, both for the chance of a drop
    /// and for its amount.
    /// </summary>
    [JsonProperty("hammer_formulas")]
    public HammerFormulas HammerFormulas { get; init; } = new();

    [JsonProperty("boost_ids")]
    public BoostIds BoostIds { get; init; } = new();

    [JsonProperty("mana_config")]
    public ManaConfig ManaConfig { get; init; } = new();

    [JsonProperty("unlock_req_ids")]
    public UnlockReqIds UnlockReqIds { get; init; } = new();

    [JsonProperty("shop_first_purchase_factor")]
    public int ShopFirstPurchaseFactor { get; init; }

    /// <summary>
    /// Null when the key is absent, unlike the other nested settings, which start as an object.
    /// Check it before use.
    /// </summary>
    [JsonProperty("run_bonus_config")]
    public RunBonusConfig? RunBonusConfig { get; init; }

    [JsonProperty("daily_bonus_config")]
    public DailyBonusConfig DailyBonusConfig { get; init; } = new();

    /// <summary>
    /// Need not list every type: GetAffixOp takes Percent for one that is missing.
    /// </summary>
    [JsonProperty("affix_type_to_op")]
    public IReadOnlyDictionary<AffixType, AffixOp> AffixTypeToOp { get; init; } = new Dictionary<AffixType, AffixOp>();

    /// <summary>
    /// These shortcuts have no JsonProperty, so the opt-in class neither reads nor writes them.
    /// Each looks into its nested object on every call and throws if the JSON set that object to
    /// null.
    /// </summary>
    public float FirstHeroCost => HeroesConfig.FirstHeroCost;
    public int BaseSpecialLevelsStep => HeroesConfig.BaseSpecialLevelsStep;
    public int SpecialLevelsStep => HeroesConfig.SpecialLevelsStep;
    public int SpecialLevelsStepInc => HeroesConfig.SpecialLevelsStepInc;
    public int SpecialDamageBonus => HeroesConfig.SpecialDamageBonus;
    public int MaxHeroLevel => HeroesConfig.MaxHeroLevel;
    public IReadOnlyList<int> PerkLevels => HeroesConfig.PerkLevels;
    public IReadOnlyDictionary<int, float> PerkLevelsDamage => HeroesConfig.PerkLevelsDamage;
    public int MaxForgeLevel => ForgeConfig.MaxLevel;
}
