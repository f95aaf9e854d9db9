/*
 * Checks how enemy health, timers, gold and hammers come out of the formulas in the data, and
 * which enemies a level may bring. The constructor replaces those formulas with small ones that
 * can be worked out by hand. The tests then set a level or add affixes before they ask IEnemy for
 * an enemy, because its numbers depend on the state of the save.
 */
namespace Gloamtide.Tests;

public sealed class EnemyTests : IDisposable
{
    private readonly TestSave _save = new(
        (
            "Enemies",
            """
            [{ id: 1, hp_modifier: 2, gold_modifier: 2, can_be_boss: true,
               additional_reward: { reward_items: [{ item: 1, formula: '5', granted: true }] } },
             { id: 2, can_be_boss: false }, { id: 3, can_be_boss: true }, { id: 16, hp_modifier: 1, gold_modifier: 1 }]
            """
        ),
        (
            "Levels",
            "[{ id: 1, enemies: [1] }, { id: 2, enemies: [1, 16], exclude: true }, { id: 3, requirement: { type: 4, operator: 1, value: 9 } }]"
        ),
        ("Consts.level_change_period", "5"),
        ("Consts.super_boss", "{ levels: [5, 10], enemy_ids: [16] }"),
        ("Consts.start_adjustments", "{}"),
        (
            "Consts.enemies_config",
            """
            { defaults: { initial_hp: '10 * level', boss_hp_modifier: '3', stages_count: '4', boss_timer: '30',
                          enemy_hp: 'enemy_initial_hp', boss_hp: 'enemy_initial_hp * boos_hp_modifier * stages_count',
                          super_boss_hp: '1000 * order', enemy_soft_reward: '100', boss_soft_modifier: '10',
                          super_boss_reward_multiplier: '1 + order' } }
            """
        ),
        (
            "Consts.hammer_formulas",
            """
            { enemy_hammers_drop_chance_formula: '0', enemy_hammers_reward_formula: '1',
              boss_hammers_drop_chance_formula: '1', boss_hammers_reward_formula: '2.9',
              hammers_increase_while_boost: 'hammers_amount * 10 * mechanic_level' }
            """
        ),
        ("Mechanics", "[{ id: 5, type: 5 }]")
    );

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// For level 2, health is 10 * 2 * 2 = 40, and a boss has 20 * 3 * 4 * 2 = 480. Super bosses
    /// use 1000 * order instead, and level 15 continues the step of 5 beyond the two listed levels.
    /// Hammers are rounded down before they are multiplied: 2.9 becomes 2, and order 1 makes that 2
    /// * 2 = 4, where rounding last would give 5.
    /// </summary>
    [Theory]
    [InlineData(2, false, EnemyType.Common, 0, 40, 215, 0)]
    [InlineData(2, true, EnemyType.Boss, 0, 480, 2015, 2)]
    [InlineData(5, true, EnemyType.SuperBoss, 1, 1000, 2000, 4)]
    [InlineData(10, true, EnemyType.SuperBoss, 2, 2000, 3000, 6)]
    [InlineData(15, true, EnemyType.SuperBoss, 3, 3000, 4000, 8)]
    public void An_enemy_follows_the_formulas_of_its_level(
        int level,
        bool boss,
        EnemyType type,
        int order,
        int hp,
        int gold,
        int hammers
    )
    {
        _save.ReachLevel(level);

        var enemy = _save.Get<IEnemy>().GetNextEnemy(boss);
        var reward = enemy.Info.GetReward(enemy);

        Assert.Equal((type, order, boss ? 30 : 0), (enemy.Type, enemy.SuperBossIndex, enemy.Timer));
        DigitAssert.Close(hp, enemy.MaxHp);
        DigitAssert.Close(gold, reward.GetAmount(_save.Consts.SoftId));
        DigitAssert.Close(hammers, reward.GetAmount(_save.Consts.ForgeId));
    }

    [Fact]
    public void Bonuses_mechanics_and_boosts_reach_the_enemy()
    {
        _save.AddAffix(AffixType.AllTitanHp, AffixOp.Percent, 10);
        _save.AddAffix(AffixType.BossTimerDuration, AffixOp.Binary, 5);
        _save.AddAffix(AffixType.AllGold, AffixOp.Multiplication, 2);
        _save.AddAffix(AffixType.BossGold, AffixOp.Multiplication, 3);
        _save.AddAffix(AffixType.HandOfMidasGold, AffixOp.Multiplication, 5);
        _save.AddAffix(AffixType.HammerDrop, AffixOp.Percent, 100);
        var boss = _save.Get<IEnemy>().GetNextEnemy(boss: true);
        // At level 1 a boss has 10 * 3 * 4 * 2 = 240 health, and the affix takes 10 percent off.
        DigitAssert.Close(216, boss.MaxHp);
        Assert.Equal(35, boss.Timer);
        // AllGold and BossGold multiply to 6, while 5 gold stay outside the multipliers.
        // HandOfMidasGold has no effect yet, as its mechanic is not active.
        DigitAssert.Close(5 + 2010 * 6, boss.Info.GetReward(boss).GetAmount(_save.Consts.SoftId));

        _save.Run(new ApplySourceDeltaTransaction { MechanicId = 5, Delta = 1 });
        _save.Run(new IncreaseBoostLevelTransaction { BoostId = _save.Consts.BoostIds.Forge, Cost = new() });
        var reward = _save.Kill().Reward;

        // A common enemy gets no BossGold, but now HandOfMidasGold counts: 2 * 5 = 10.
        DigitAssert.Close(5 + 210 * 10, reward.GetAmount(_save.Consts.SoftId));
        // The Forge boost turns 1 hammer into 1 * 10 * 1.
        DigitAssert.Close(10, reward.GetAmount(_save.Consts.ForgeId));
    }

    /// <summary>
    /// Records change every 5 levels. Record 2 is excluded, so level 6 has the enemies of the next
    /// usable record and level 11 is back at record 1. Of enemies 2 and 3 only the latter can be a
    /// boss.
    /// </summary>
    [Theory]
    [InlineData(4, false, new[] { 1 })]
    [InlineData(6, false, new[] { 2, 3 })]
    [InlineData(6, true, new[] { 3 })]
    [InlineData(11, false, new[] { 1 })]
    public void Levels_take_turns_among_the_unlocked_records_each_with_its_own_enemies(
        int level,
        bool boss,
        int[] expected
    )
    {
        // An enemy is asked for before the level changes, so a choice wrongly kept from the
        // starting level would show up below.
        _save.Get<IEnemy>().GetNextEnemy(boss);
        _save.ReachLevel(level);

        // The query is lazy: the forty draws happen while the assertion enumerates it. That many
        // make it very unlikely to miss one of two candidates.
        var met = Enumerable.Range(0, 40).Select(_ => _save.Get<IEnemy>().GetNextEnemy(boss).Info.Id);

        Assert.Equal(expected, met.Distinct().Order());
    }
}
