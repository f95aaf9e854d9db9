/*
 * Checks constants and records of the battle, the heroes and the start-up that the types alone
 * cannot guarantee, such as ids that must exist and lists that must agree. Run handles the
 * start-up constants, then calls CheckEnemies and CheckHeroes, which do not depend on each other.
 * Failures are reported through the Place of the config or record concerned.
 */
namespace Gloamtide.Tools;

/// <summary>What the battle, the heroes and the start-up take for granted.</summary>
internal static class BattleCheck
{
    public static void Run(Content content)
    {
        var consts = content.Consts;
        content.InConsts.Require(
            consts.Languages.Contains(consts.DefaultLanguage),
            "\"default_language\" must be set to one of \"languages\""
        );
        content.InConsts.Require(consts.BuyMultipliers.Contains(1), "\"buy_multipliers\" must hold 1");
        // A target level of 1 or less is exempt. A target of 10 with a decrease of 0 fails.
        content
            .InConsts["start_adjustments"]
            .Require(
                ((DecreaseConfig[])[consts.StartAdjustments.Clicks, consts.StartAdjustments.EnemySoft]).All(config =>
                    config.TargetLevel <= 1 || config.Decrease > 0
                ),
                "\"decrease\" must be above 0"
            );
        content.Config<LibSkills>().Require(content.Block<LibSkills>().Has(1), "skill 1 must exist");

        CheckEnemies(content);
        CheckHeroes(content);
    }

    private static void CheckEnemies(Content content)
    {
        var enemies = content.Block<LibEnemies>();
        // The segment itself is dropped; the call only shows whether level 1 can be looked up.
        content.InConsts["enemies_config"].Try(() => content.Consts.EnemiesConfig.GetSegment(1));
        content
            .Config<LibEnemies>()
            .Require(enemies.Has(SuperBossConfig.DefaultEnemyId), $"enemy {SuperBossConfig.DefaultEnemyId} must exist");
        foreach (var (at, enemy) in content.Each<LibEnemy>())
            at.Require(
                enemy is { HpModifier: > 0, GoldModifier: > 0 },
                "\"hp_modifier\" and \"gold_modifier\" must be set"
            );

        content
            .Config<LibLevels>()
            .Require(
                content.Block<LibLevels>().Any(level => level.Requirements.IsEmpty),
                "one record must need no requirement"
            );
        // An empty enemy list admits every enemy. Otherwise Exclude turns the list round: [3, 4]
        // admits only those two when it is false, and all but those two when it is true. One
        // admitted enemy must be able to be a boss.
        foreach (var (at, level) in content.Each<LibLevel>())
            at.Require(
                enemies.Any(enemy =>
                    enemy.CanBeBoss && (level.Enemies.Count == 0 || level.Enemies.Contains(enemy.Id) != level.Exclude)
                ),
                "no enemy here can be a boss"
            );
    }

    private static void CheckHeroes(Content content)
    {
        var config = content.Consts.HeroesConfig;
        var inConfig = content.InConsts["heroes_config"];
        inConfig.Require(
            config.MaxHeroLevel is >= 1 and <= DamageCalculator.HighestLevel,
            $"\"max_hero_level\" must be 1 to {DamageCalculator.HighestLevel}"
        );
        // Read only to make the special levels evaluate under Try.
        inConfig.Try(() => _ = LibHero.SpecialLevels);
        // The sorted perk levels are cut down to those with damage, then compared with the keys in
        // their own order. With perk levels 10, 25 and 50, the keys 10, 50 pass; 50, 10 fail by
        // order, and 10, 30 fail because 30 is no perk level.
        inConfig.Require(
            config.PerkLevelsDamage.Keys.SequenceEqual(
                config.PerkLevels.Order().Where(config.PerkLevelsDamage.ContainsKey)
            ),
            "\"perk_levels_damage\" must list levels of \"perk_levels\", in rising order"
        );

        var heroes = content.Block<LibHeroes>();
        // The count is tested first because All is true for an empty range. Three heroes with ids
        // 1, 2 and 4 fail, as 3 is missing.
        content
            .Config<LibHeroes>()
            .Require(
                heroes.Count > 0 && Enumerable.Range(1, heroes.Count).All(heroes.Has),
                "the ids must run from 1 without a gap"
            );
        foreach (var (at, perk) in content.Each<LibPerk>())
            at.Require(perk.Affixes.Count == 1, "a perk must have exactly one affix");
    }
}
