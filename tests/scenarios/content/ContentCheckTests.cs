/*
 * Proves that the content checker passes the shipped files and names each mistake planted in them.
 * Every test but the first lists Damage records, and AssertFinds copies the shipped content to a
 * temporary folder, plants them all there, runs ContentCheck once on the copy and looks for each
 * expected message in the report. A new rule of the checker is covered by adding a Damage with the
 * file, the JSON path, the new value and a part of the message.
 */
using Gloamtide.Tools;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Tests;

public sealed class ContentCheckTests
{
    /// <summary>
    /// Also the ground for the other tests: as the untouched content yields no finding, a message
    /// found there comes from the planted damage.
    /// </summary>
    [Fact]
    public void The_shipped_content_is_sound() => Assert.Empty(ContentCheck.Run());

    /// <summary>
    /// Mistakes in the form of a single record: unknown keys, repeated ids, undefined enum values,
    /// broken or missing formulas. Paths count from 0 while messages give the record's id, so
    /// damage at [2] in Heroes.json is reported as id 3. An unknown key is planted simply by naming
    /// one that does not exist, as with "atk_dealy".
    /// </summary>
    [Fact]
    public void What_the_game_could_not_read_is_named_by_file_and_record() =>
        AssertFinds(
            new("config/Heroes.json", "[2].atk_dealy", "1", "config/Heroes.json: id 3: unknown key \"atk_dealy\""),
            new("config/Items.json", "[1].id", "1", "id 1: the id is used twice"),
            new("config/Items.json", "[2].type", "9", "id 3 > type: 9 is no ItemType"),
            new("config/Skills.json", "[0].cooldown", "'(1 +'", "config/Skills.json: id 1 > cooldown"),
            new("config/Skills.json", "[1].mana_cost", "null", "id 2: the formula \"mana_cost\" is missing"),
            new("config/Boosts.json", "[0].requirement", "{type: 7}", "Requirements with type 7 is not registered!"),
            new(
                "config/RunBonuses.json",
                "[1].triggers[0].floor_step",
                "'5'",
                "id 2 > triggers > 0: unknown key \"floor_step\""
            ),
            new("config/Consts.json", "languages[1]", "'Elvish'", "Elvish is no SystemLanguage")
        );

    /// <summary>
    /// Values that can be read but break a rule of the game, often one that spans records or files.
    /// A reference may lead nowhere, as requirement 999 does, a list may lack a value that has to
    /// be in it, as [10] lacks 1, or weights may not add up: {Common: 99} makes 99 where 100 is
    /// needed.
    /// </summary>
    [Fact]
    public void What_the_rules_take_for_granted_is_held_to() =>
        AssertFinds(
            new("config/Levels.json", "[0].enemies", "[99]", "id 1 > enemies: there is no LibEnemy 99"),
            new("config/Levels.json", "[1].enemies", "[98]", "id 2: no enemy here can be a boss"),
            new(
                "config/Enemies.json",
                "[0].hp_modifier",
                "0",
                "id 1: \"hp_modifier\" and \"gold_modifier\" must be set"
            ),
            new("config/Consts.json", "unlock_req_ids.rate_us", "999", "rate_us: there is no LibRequirement 999"),
            new("config/Consts.json", "buy_multipliers", "[10]", "must hold 1"),
            new(
                "config/Consts.json",
                "forge_config.by_level.2.waiting_time",
                "0",
                "by_level > 2: this level needs a real wait"
            ),
            new(
                "config/Consts.json",
                "forge_config.by_level.4.drop",
                "{Common: 99}",
                "by_level > 4: the weights must sum to 100"
            ),
            new("config/EquipmentItems.json", "[0].min_rarity", "2", "id 1: the slot has no Common item"),
            new(
                "config/Mechanics.json",
                "[5].config.hold_period",
                "null",
                "id 6: the formula \"hold_period\" is missing"
            ),
            new(
                "config/Requirements.json",
                "[1].requirement.id",
                "8",
                "the permanent requirement 8 has another condition"
            ),
            new(
                "config/RunBonuses.json",
                "[0].requirement",
                "{type: 1, value: 3}",
                "id 1: a card's requirements may only count prestiges"
            ),
            new("config/RunBonuses.json", "[1].triggers[0].kind", "1", "a trigger of the kind Confirm never counts"),
            new(
                "config/RunBonuses.json",
                "[3].activation",
                "{type: 3, enemy_kills_formula: '5'}",
                "does not run the activation KillEnemies"
            ),
            new(
                "config/Packs.json",
                "[0].reward.reward_items[0].max",
                "99999",
                "id 1: what is paid for with money must not be random"
            )
        );

    /// <summary>
    /// Formulas that parse, and often work at low levels, but go wrong somewhere along the range
    /// that the checker tries. The cooldown 60 - skill_level / 100 reaches 60 - 65 = -5 at level
    /// 6500, 6 - mechanic_level falls to 2 at level 4, and 2 ^ l passes 1e12 from l = 40 on. The
    /// batch price a_cost * N ignores that the price may grow with the level, so it differs from
    /// the sum of two single prices.
    /// </summary>
    [Fact]
    public void Formulas_are_tried_at_every_stage_of_the_game() =>
        AssertFinds(
            new(
                "config/Skills.json",
                "[0].cooldown",
                "'60 - skill_level / 100'",
                "id 1 > cooldown: gives -5 at level 6500"
            ),
            new(
                "config/Skills.json",
                "[1].duration",
                "'boost_level'",
                "id 2 > duration: fails at level 0: There is no var with name boost_level"
            ),
            new("config/Skills.json", "[2].effects.mechanic_grants[0].levels", "'1'", "a grant must give 0 at level 0"),
            new(
                "config/Mechanics.json",
                "[1].config.hero_upgrade_interval_sec",
                "'6 - mechanic_level'",
                "gives 2 at level 4"
            ),
            new(
                "config/Artifacts.json",
                "[0].artifact_affix[1].scale_config",
                "'2 ^ l'",
                "id 1: a multiplier passes 1e12"
            ),
            new(
                "config/Consts.json",
                "forge_config.speed_up_cost",
                "'floor(seconds_to_buy / 60)'",
                "speed_up_cost: gives 0 at level 0"
            ),
            new(
                "config/Consts.json",
                "tap_config.tap_cost_batch",
                "'a_cost * N'",
                "is not the sum of \"tap_cost\" for 2 levels"
            ),
            new("config/Consts.json", "heroes_config.base_cost_formula", "'1000'", "each hero must cost more"),
            new(
                "config/Consts.json",
                "enemies_config.overrides.80",
                "{ stages_count: '20' }",
                "id 14 > monster_count_formula: gives 7 foes at level 56 with mechanic level 1, where the level's 20 less 1 make 19"
            ),
            new("config/Consts.json", "curves.forgotten", "2", "curves > forgotten: no formula uses it")
        );

    /// <summary>
    /// Names in one file that must lead to something in another: texts, pictures, clip events and
    /// sound scores. Texts are also held to their placeholders and to the game's own words for
    /// things, in English as well as in German. Replacing the events of the attack clip with
    /// "0.1:thud" removes its "hit", which is what the checker misses.
    /// </summary>
    [Fact]
    public void Texts_pictures_clips_and_sounds_must_be_there() =>
        AssertFinds(
            new("locales/de/world.json", "enemy_3_name", "''", "enemy_3_name: is missing in German"),
            new(
                "locales/de/requirements.json",
                "game_level_req",
                "'Level {1}'",
                "locales/de/requirements.json: game_level_req: has other placeholders"
            ),
            new("locales/en/skills.json", "skill_3_info", "'{0} {1}'", "skill_3_info: is given only 1 arguments"),
            new(
                "locales/de/tutorial.json",
                "tutorial_cast_skill",
                "'Fähigkeiten kosten Mana.'",
                "tutorial_cast_skill: says \"Mana\" where the game says \"Mondwasser\""
            ),
            new(
                "locales/en/tutorial.json",
                "tutorial_forge_step",
                "'Pay in scrap.'",
                "tutorial_forge_step: says \"scrap\" where the game says \"Salvage\""
            ),
            new(
                "locales/en/cards.json",
                "card_1_description",
                "'{triggers|0|limit}'",
                "card 1 has nothing at {triggers|0|limit}"
            ),
            new("config/Heroes.json", "[0].name", "'nobody'", "id 1 > name: there is no text \"nobody\""),
            new("config/Skills.json", "[0].icon", "'nothing'", "id 1 > icon: there is no picture \"nothing\""),
            new("rigs/heavy_strike.json", "attack.events", "'0.1:thud'", "the clip \"attack\" has no event \"hit\""),
            new("sound/events.json", "[0].audioClip", "'silence'", "there is no score \"silence\"")
        );

    /// <summary>
    /// The graphs behind the tutorials are checked down to unit names, ports and node tags. The
    /// last two cases differ: "nowhere" does not exist, while "tutorial_click" does but may be used
    /// only from within other graphs, not by a task.
    /// </summary>
    [Fact]
    public void A_lesson_with_an_unknown_unit_port_graph_or_tag_is_found() =>
        AssertFinds(
            new("graphs/tutorial_first_tap.json", "flows[0][1]", "'Dance'", "there is no unit \"Dance\""),
            new("graphs/tutorial_coins.json", "flows[0][6].loud", "true", "WaitSeconds has no port \"loud\""),
            new(
                "graphs/tutorial_first_hero.json",
                "flows[0][7].target.GetTag",
                "'no_such_tag'",
                "no node of the game is tagged \"no_such_tag\""
            ),
            new("config/Tutorials.json", "[0].tasks[1].graph", "'nowhere'", "there is no graph \"nowhere\""),
            new(
                "config/Tutorials.json",
                "[1].tasks[0].graph",
                "'tutorial_click'",
                "\"tutorial_click\" only serves other graphs"
            )
        );

    /// <summary>
    /// All damages of a call go into one copy and one run, so they must not hide each other: a
    /// change that stops the checker early, or that overwrites the place of another, would make a
    /// different expectation fail.
    /// </summary>
    private static void AssertFinds(params Damage[] damages)
    {
        using var copy = new TempFolder();
        var shipped = ShippedFiles.FindFolder();
        // The whole folder is copied, since many rules compare files with each other; the shipped
        // files themselves are only read.
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = copy.PathOf(Path.Combine("content", Path.GetRelativePath(shipped, file)));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Applied in the order given. Several may hit the same file, and each then reads what the
        // one before it wrote.
        foreach (var damage in damages)
            damage.Inflict(copy.PathOf("content"));

        var report = string.Join('\n', ContentCheck.Run(copy.PathOf("content")));

        // Looks only for parts of the report, so further findings caused by the same damage do no
        // harm. The full report is the failure message, which shows what was found instead.
        Assert.All(damages, damage => Assert.True(report.Contains(damage.Expected), report));
    }

    /// <summary>
    /// Json is parsed leniently, with single quotes and bare keys allowed: "'5'" plants a string,
    /// "5" would plant a number, and "null" plants a JSON null, which the checker reports as a
    /// missing formula. Expected is matched literally, including case.
    /// </summary>
    private sealed record Damage(string FileName, string JsonPath, string Json, string Expected)
    {
        public void Inflict(string folder)
        {
            var file = Path.Combine(folder, FileName);
            var root = JToken.Parse(File.ReadAllText(file));
            // A path that exists has its value replaced, even if that value is a JSON null.
            // Otherwise the key is added to its parent: "[2].atk_dealy" splits into the parent
            // "[2]" and the key "atk_dealy". The parent must exist, and a path without a dot works
            // only for a key that is already there.
            if (root.SelectToken(JsonPath) is { } existing)
                existing.Replace(JToken.Parse(Json));
            else
                root.SelectToken(JsonPath[..JsonPath.LastIndexOf('.')])![JsonPath.Split('.')[^1]] = JToken.Parse(Json);
            File.WriteAllText(file, root.ToString());
        }
    }
}
