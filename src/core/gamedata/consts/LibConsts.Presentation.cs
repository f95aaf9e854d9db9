/*
 * Holds the part of the "Consts" block that concerns display: animation settings, colors,
 * languages and links. The class is opt-in, so a property is filled only through its JsonProperty
 * key, and an absent key leaves the initial value shown here. Formulas do not see these initial
 * values, since TryProvide looks in the JSON itself.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

// The values that the screens read.
public sealed partial class LibConsts
{
    /// <summary>
    /// Stays 1.35 when the block has no such key.
    /// </summary>
    [JsonProperty("boss_scale")]
    public float BossScale { get; init; } = 1.35f;

    [JsonProperty("forge_window_animation_config")]
    public ForgeWindowAnimationConfig ForgeAnimationConfig { get; init; } = new();

    [JsonProperty("bubble_message_config")]
    public BubbleMessageConfig BubbleMessageConfig { get; init; } = new();

    [JsonProperty("amount_spawn_animation_config")]
    public AmountAnimationConfig AmountAnimationConfig { get; init; } = new();

    [JsonProperty("tab_button_animation_config")]
    public TabButtonAnimationConfig TabButtonAnimationConfig { get; init; } = new();

    [JsonProperty("reward_visual_config")]
    public RewardVisualConfig RewardVisualConfig { get; init; } = new();

    [JsonProperty("shake_effect_config")]
    public ShakeEffectConfig ShakeEffectConfig { get; init; } = new();

    [JsonProperty("dps_config")]
    public DpsConfig DpsConfig { get; init; } = new();

    [JsonProperty("hint_config")]
    public HintsConfig HintsConfig { get; init; } = new();

    /// <summary>
    /// Has no initial value of its own, so an absent key means a duration of 0.
    /// </summary>
    [JsonProperty("level_icon_anim_duration")]
    public float LevelIconAnimDuration { get; init; }

    [JsonProperty("massage_notification_duration")]
    public float MessageNotifyDuration { get; init; }

    /// <summary>
    /// The order matters to formulas, which can name an entry by its position, as in
    /// "buy_multipliers|1".
    /// </summary>
    [JsonProperty("buy_multipliers")]
    public IReadOnlyList<int> BuyMultipliers { get; init; } = [];

    [JsonProperty("special_hero_affix")]
    public string SpecialHeroAffix { get; init; } = "";

    [JsonProperty("max_selected_filters")]
    public int MaxSelectedFilters { get; init; }

    [JsonProperty("affix_filters_on_page")]
    public int AffixFiltersOnPage { get; init; }

    [JsonProperty("heroes_in_perks_atlas")]
    public int HeroesInPerksAtlas { get; init; }

    [JsonProperty("show_skills_count")]
    public int ShowSkillsCount { get; init; } = 8;

    [JsonProperty("character_hit_effect_by_icon")]
    public IReadOnlyDictionary<string, string> CharacterHitEffects { get; init; } = new Dictionary<string, string>();

    [JsonProperty("character_hit_order")]
    public IReadOnlyList<int> CharacterHitOrder { get; init; } = [];

    /// <summary>
    /// JSON keys are text, so "2" becomes the number 2 and a key that is no number fails the read.
    /// The colors go through ColorHexConverter, which throws on a bad one.
    /// </summary>
    [JsonProperty("equip_compare_colors")]
    public IReadOnlyDictionary<int, Color> EquipCompareColors { get; init; } = new Dictionary<int, Color>();

    /// <summary>
    /// Enum keys may be written as names or as numbers. The dictionary is empty without the JSON
    /// key, so indexing it for a missing rarity throws.
    /// </summary>
    [JsonProperty("rarity_colors")]
    public IReadOnlyDictionary<RarityExtended, Color> RarityColors { get; init; } =
        new Dictionary<RarityExtended, Color>();

    [JsonProperty("damage_color")]
    public IReadOnlyDictionary<int, Color> DamageColor { get; init; } = new Dictionary<int, Color>();

    [JsonProperty("item_reward_colors")]
    public IReadOnlyDictionary<int, Color> ItemRewardColors { get; init; } = new Dictionary<int, Color>();

    [JsonProperty("item_reward_amounts")]
    public IReadOnlyDictionary<int, int> ItemRewardAmounts { get; init; } = new Dictionary<int, int>();

    /// <summary>
    /// A name that the converter does not know stays in the list as Unknown; it is not dropped.
    /// </summary>
    [JsonProperty("languages")]
    public IReadOnlyList<SystemLanguage> Languages { get; init; } = [];

    /// <summary>
    /// An absent key gives the enum's zero value, while an unreadable one gives Unknown.
    /// </summary>
    [JsonProperty("default_language")]
    public SystemLanguage DefaultLanguage { get; init; }

    [JsonProperty("community_links")]
    public IReadOnlyDictionary<string, string> CommunityLinks { get; init; } = new Dictionary<string, string>();

    [JsonProperty("policy_link")]
    public string PolicyLink { get; init; } = "";

    [JsonProperty("terms_link")]
    public string TermsLink { get; init; } = "";
}
