/*
 * Names the sound ids that callers pass to SoundManager, and tells music from effects. The values,
 * not the constant names, are what SoundCatalogue looks up, and an id without an entry there is
 * logged and plays nothing.
 */
namespace Gloamtide.Boot;

/// <summary>The ids of the game's sounds; each has an entry in <c>content/sound/events.json</c>.</summary>
public static class SoundNames
{
    public const string ACTION_MUSIC = "action_music";
    public const string BUY_ARTIFACT = "buy_artifact";
    public const string ATTACK_1 = "attack_1";
    public const string ATTACK_2 = "attack_2";
    public const string ATTACK_3 = "attack_3";
    public const string ATTACK_4 = "attack_4";
    public const string ATTACK_5 = "attack_5";
    public const string ATTACK_6 = "attack_6";
    public const string ATTACK_7 = "attack_7";
    public const string ATTACK_8 = "attack_8";
    public const string CLICK_NEUTRAL_2 = "click_neutral_2";
    /// <summary>
    /// The value ends in _3 although the name has no number, so search the sound data by value.
    /// </summary>
    public const string CLICK_NEUTRAL = "click_neutral_3";
    public const string BOSS_DEATH = "boss_death";
    public const string BOSS_XL_DEATH = "boss_xl_death";
    public const string NON_BOSS_DEATH = "non_boss_death";
    public const string UPGRADE = "upgrade";
    public const string WINDOW_SHOW = "window_on";
    public const string WINDOW_HIDE = "window_off";
    public const string TIMER_UP = "timer_up";
    public const string START_BOSS_BATTLE = "boss_jingle";
    public const string COINS_COUNTER = "coins_counter";
    public const string SKILL_1 = "skill_1";
    public const string SELECT = "select";
    public const string PREVIEW = "preview";
    public const string PRESTIGE = "prestige";
    public const string ITEM_RARE = "item_rare";
    public const string ITEM_COMMON = "item_common";
    public const string FAIRY = "fairy";
    public const string BOSS_LOSE = "boss_lose";
    public const string ANVIL_HIT = "anvil_hit";
    public const string ANVIL = "anvil";

    public static IReadOnlyList<string> Intros { get; } = ["intro_1", "intro_2", "intro_3", "intro_4"];

    /// <summary>
    /// SoundCatalogue.WarmUpAsync skips the ids for which this is true, so music is loaded only
    /// when it is asked for. The match is exact and case-sensitive: "intro_2" is music, while
    /// "boss_jingle" is not and is prepared ahead with the effects. A new music track has to be
    /// added to this test or to Intros, or it will be warmed up too.
    /// </summary>
    public static bool IsMusic(string id) => id == ACTION_MUSIC || Intros.Contains(id);
}
