/*
 * Checks that pictures and figures exist for the addresses that come from three sources: fields in
 * the JSON, names built from ids and enumerations, and the Figures table. Run goes through them in
 * turn and hands each address to RequirePictures or RequireFigure. A missing asset becomes a fault
 * at the record that asks for it, or under "art" where no record does, and the check goes on.
 */
namespace Gloamtide.Tools;

/// <summary>Every address that the data gives or implies has its picture, and every figure the clips that the game plays.</summary>
internal static class ArtCheck
{
    /// <summary>
    /// Clip names made from the numeric values, so a rarity with the value 3 needs a clip "3".
    /// Static fields are set in the order they are written, so this must stay above Figures, which
    /// would otherwise hold null.
    /// </summary>
    private static readonly string[] Ranks = [.. Enum.GetValues<RarityExtended>().Select(rarity => $"{(int)rarity}")];

    /// <summary>The figures that the code names itself. A clip written "clip:event" must carry that event.</summary>
    private static readonly Dictionary<string, string[]> Figures = new()
    {
        ["character"] = ["idle", "Attack"],
        ["fairy"] = ["appearance", "idle", "head", "disappearance", "disappearance_tap"],
        ["anvil"] = ["idle", "hit:hit", "hit_idle:hit"],
        ["attack_effect"] = ["top", "bot", "top_strong", "bot_strong"],
        ["heavy_strike"] = ["attack:hit"],
        ["deadly_strike"] = ["idle"],
        ["midas_effect"] = ["idle"],
        ["war_cry_effect"] = ["idle"],
        ["fire_sword_effect"] = ["idle"],
        ["hero_levelup"] = ["idle"],
        ["row_levelup"] = ["action"],
        ["prestige_cover"] = ["in", "out"],
        ["hp_bar_frame"] = ["mega", "die", "extra"],
        ["rarity_glow"] = Ranks,
        ["card_glow"] = Ranks,
    };

    public static void Run(Content content)
    {
        // The fields are read from the raw JSON, so a record of any class that has one of them is
        // covered. Notifications are left out, and an absent or null field is skipped.
        foreach (var record in content.Records.Where(record => record.Type != typeof(LibNotification)))
        foreach (var key in (string[])["icon", "tap_icon", "background", "template"])
        {
            if ((string?)record.Json[key] is { } address)
                RequirePictures(record.At[key], address);
        }

        foreach (var (at, level) in content.Each<LibLevel>())
            RequirePictures(at, $"BG_{level.Id}", $"BG_{level.Id}_icon");
        // The invariant lower case keeps the address the same whatever the machine's culture.
        foreach (var (at, slot) in content.Each<LibEqSlot>())
            RequirePictures(at, $"{slot.Type.ToString().ToLowerInvariant()}_default");
        // A level of 25 asks for "icon_hero_damage_perk_25".
        foreach (var level in content.Consts.PerkLevelsDamage.Keys)
            RequirePictures(content.InConsts["heroes_config"]["perk_levels_damage"], $"icon_hero_damage_perk_{level}");
        foreach (var rarity in Enum.GetValues<RarityExtended>().Select(rarity => rarity.LocaleKey()))
            RequirePictures(content.File("art"), $"{rarity}_frame", $"{rarity}_label", $"{rarity}_card");

        foreach (var (at, hero) in content.Each<LibHero>())
        {
            RequirePictures(at, $"hero_{hero.Id}_icon", $"{hero.Type.ToString().ToLowerInvariant()}_icon");
            // Perks count from 1, so hero 3 with two perks needs "perk_hero_3_1" and
            // "perk_hero_3_2".
            RequirePictures(
                at,
                [.. Enumerable.Range(1, hero.Perks.Count).Select(perk => $"perk_hero_{hero.Id}_{perk}")]
            );
            RequireFigure(at, $"hero_{hero.Id}", "idle", "hit:hit");
        }

        foreach (var (at, enemy) in content.Each<LibEnemy>())
            RequireFigure(at, $"enemy_{enemy.Id}", "idle", "hit", "appear");
        foreach (var (address, clips) in Figures)
            RequireFigure(content.File("art"), address, clips);
    }

    private static void RequirePictures(Place at, params string[] addresses)
    {
        foreach (var address in addresses)
            at.Require(Assets.Exists<Sprite>(address), $"there is no picture \"{address}\"");
    }

    /// <summary>
    /// Whatever loading the figure throws is reported at its address, and its clips are then not
    /// looked at.
    /// </summary>
    private static void RequireFigure(Place at, string address, params string[] clips) =>
        at[address]
            .Try(() =>
            {
                var figure = Assets.Get<Figure>(address);
                // "idle" splits into one part and "hit:hit" into a clip and an event. The pattern
                // below matches exactly two parts, so a plain name has no event checked, and a
                // missing clip stops the condition before its events are read.
                foreach (var parts in clips.Select(clip => clip.Split(':')))
                {
                    var clip = figure.Clips.Find(parts[0]);
                    if (
                        at[address].Require(clip is not null, $"there is no clip \"{parts[0]}\"")
                        && parts is [_, var name]
                    )
                        at[address]
                            .Require(
                                clip!.Events.Any(each => each.Name == name),
                                $"the clip \"{parts[0]}\" has no event \"{name}\""
                            );
                }
            });
}
