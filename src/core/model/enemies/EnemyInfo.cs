/*
 * Pairs one enemy definition with one level and works out the enemy's base hit points and what a
 * kill pays. EnemyModel constructs it and then has the resolver fill the injected fields, so
 * GetReward and GetHammerBoostFormula need that second step, while GetMaxHp gets by on the
 * constructor arguments. GetReward gathers the configured extras, the soft currency from GetSoft
 * and the hammers from RollHammers, and scales the sum for a super boss.
 */
namespace Gloamtide.Model;

/// <summary>One kind of enemy on one level: its hit points and what it drops.</summary>
public sealed class EnemyInfo(LibEnemy lib, LevelInfo level)
{
    private const int MinSoft = 3;

    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly IMechanics _mechanics = null!;

    [Inject]
    private readonly IBoost _boosts = null!;

    [Inject]
    private readonly IExpressionExecutor _executor = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibMechanics _libMechanics = null!;

    public LibEnemy Lib => lib;
    public int Id => lib.Id;

    public Digit GetMaxHp(EnemyType type, int superBossIndex) =>
        level.GetLevelBaseHp(type, superBossIndex) * lib.HpModifier;

    /// <summary>Rolls the drop of one kill.</summary>
    public Items GetReward(EnemyInstance instance)
    {
        var reward = lib.AdditionalReward?.Get(_executor) ?? new Items();

        // The enemy's own soft currency counts twice: as it is, and as part of what the bonuses multiply.
        reward.Add(new Item(_consts.SoftId, GetSoft(instance.IsBoss, reward.GetAmount(_consts.SoftId))));

        var hammers = RollHammers(instance.IsBoss);
        if (hammers > Digit.Zero)
            reward.Add(new Item(_consts.ForgeId, hammers));

        // The multiplication comes last so that it covers the extras, the soft currency and the
        // hammers alike; anything added after it would escape the super boss modifier.
        if (instance.Type == EnemyType.SuperBoss)
            reward.Mult((float)level.Evaluate(level.Segment.SuperBossRewardMod, new("order", instance.SuperBossIndex)));
        return reward;
    }

    /// <summary>
    /// The mechanic's formula wins when the mechanic is found and configures one; otherwise the
    /// constants decide. Null means that neither has a formula, and RollHammers then pays the
    /// unboosted count.
    /// </summary>
    public Expression? GetHammerBoostFormula() =>
        _libMechanics.TryGet(MechanicType.ForgeSpeedup, out var mechanic)
        && mechanic.TryGetConfigFormula("hammers_increase_while_boost", out var formula)
            ? formula
            : _consts.HammerFormulas?.HammerBoostFormula;

    private Digit GetSoft(bool isBoss, Digit additional)
    {
        var soft = level.GetLevelBaseSoft(isBoss, additional, _affixes) * lib.GoldModifier;
        if (_mechanics.Level(MechanicType.HandOfMidas) > 0)
            soft = _affixes.Modify(soft, AffixType.HandOfMidasGold);
        return _session.GetReducedValue(_consts.StartAdjustments.EnemySoft, soft, MinSoft);
    }

    private Digit RollHammers(bool isBoss)
    {
        // Modifying 1 and taking 1 away isolates what the affixes add, so the bonus is added to
        // the chance and does not scale it. If the affixes turn 1 into 1.2, a base chance of 0.05
        // becomes 0.25, not 0.06.
        var bonus = _affixes.Modify(Digit.One, AffixType.HammerDrop) - Digit.One;
        var chance = Digit.Max(Digit.Zero, _consts.GetEnemyHammerDropChance(isBoss, _executor) + bonus);
        if (chance < Rng.Value)
            return Digit.Zero;

        // A configured reward below 1 floors to zero, and GetReward then adds no hammers. The
        // floor applies before the boost; the boosted amount is returned just as the formula gives
        // it.
        var hammers = _consts.GetEnemyHammerReward(isBoss, _executor).Floor();
        var boostLevel = _boosts.Level(_consts.BoostIds.Forge);
        if (boostLevel < 1 || hammers <= Digit.Zero || GetHammerBoostFormula() is not { } formula)
            return hammers;

        return _executor.Execute(
            formula,
            new LocalVariableProvider(new("mechanic_level", boostLevel), new("hammers_amount", hammers))
        );
    }
}
