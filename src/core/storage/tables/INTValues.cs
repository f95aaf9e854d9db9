/*
 * Names the rows of the single-number table, so that code which writes a value and code which
 * reads it agree on the key. Each constant is the exact text looked up in the dictionary of
 * IntegerValuesStorage, where upper and lower case count as different. No two constants may share
 * a text, or they would read and overwrite the same row.
 */
namespace Gloamtide.Storage;

/// <summary>The aliases of <see cref="IntegerValuesStorage"/>. Saves hold these texts, so they never change.</summary>
public static class INTValues
{
    public const string LAST_VISIT = "lastVisit";
    public const string LAST_AFK_DURATION = "lastAfkDuration";
    public const string LAST_LEAVE = "lastLeave";
    public const string LAST_PRESTIGE = "lastPrestige";
    public const string EQUIP_LEVEL = "equipLevel";
    /// <summary>
    /// The stored text is shorter than the constant's name, so search a save for "milestone", not
    /// for the name.
    /// </summary>
    public const string EQUIP_MILESTONE = "milestone";
    /// <summary>
    /// Here too the text differs from the name: the row's alias is "lastTimeUpgrade".
    /// </summary>
    public const string LAST_EQUIP_UPGRADE = "lastTimeUpgrade";
    public const string EQUIPMENT_GENERATION_SEED = "EQUIPMENT_GENERATION_SEED";
    public const string EQUIP_NEXT_REPLACE_RARITY = "equipNextReplaceRarity";
    public const string LAST_FORGE_UPGRADE_AD_SPEEDUP = "LAST_FORGE_UPGRADE_AD_SPEEDUP";
    public const string MANA_LAST_USE = "manaLastUse";
    public const string MANA_VALUE = "manaValue";
    public const string MILESTONE_TYPE = "milestoneType";
    public const string MILESTONE_PROGRESS = "milestoneProgress";
    public const string FORCE_PRESTIGE_EPOCH = "FORCE_PRESTIGE_EPOCH";
    public const string EQUIP_MILESTONE_AD_SKIPS = "equipMilestoneSkips";
    public const string USER_ACTIVATED = "userActivated";
    public const string INIT_TRANSACTION_DONE = "INIT_TRANSACTION_DONE";
    public const string ACHIEVEMENT_TOTAL_TAPS = "ACHIEVEMENT_TOTAL_TAPS";
    public const string DAILY_BONUS_LAST_CLAIMED_DAY = "DAILY_BONUS_LAST_CLAIMED_DAY";
    public const string DAILY_BONUS_LAST_CLAIM_UTC = "DAILY_BONUS_LAST_CLAIM_UTC";
    public const string TRUSTED_UTC_OFFSET_SECONDS = "TRUSTED_UTC_OFFSET_SECONDS";
    public const string RATE_US_RATING = "RATE_US_RATING";
    public const string RATE_US_LAST_SHOWN_UTC = "RATE_US_LAST_SHOWN_UTC";
    public const string RATE_US_PENDING_TARGET_LEVEL = "RATE_US_PENDING_TARGET_LEVEL";
}
