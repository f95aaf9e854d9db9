/*
 * Evaluates the configured formulas of one level for enemy count, hit points and soft currency.
 * The constructor picks the segment for the level number from LibConsts.Instance, which must
 * therefore be set beforehand. Most results go through Evaluate, which supplies the level number;
 * GetLevelBaseHp feeds several such results into a final formula chosen by enemy type. EnemyModel
 * relies on the equality defined here to decide whether its cached candidates still fit.
 */
namespace Gloamtide.Model;

/// <summary>The arithmetic of one level: how many enemies it has, how tough they are and what they pay.</summary>
public readonly record struct LevelInfo
{
    private readonly IExpressionExecutor _executor;
    private readonly IMechanics _mechanics;

    public LevelInfo(LibLevel info, int level, IExpressionExecutor executor, IMechanics mechanics)
    {
        (Info, Level, _executor, _mechanics) = (info, level, executor, mechanics);
        Segment = LibConsts.Instance.EnemiesConfig.GetSegment(level);
    }

    public LibLevel Info { get; }
    public int Level { get; }
    public EnemiesConfig.Segment Segment { get; }
    public int Id => Info.Id;

    /// <summary>
    /// Two infos are equal when they share the level number and the very same LibLevel object. A
    /// reloaded LibLevel with the same content counts as different, which makes EnemyModel rebuild
    /// its candidates.
    /// </summary>
    public bool Equals(LevelInfo other) => Level == other.Level && ReferenceEquals(Info, other.Info);

    public override int GetHashCode() => HashCode.Combine(Level, Info);

    /// <summary>
    /// The override needs the mechanic to be present, above level 0 and configured with a formula;
    /// if any of these is missing, the segment's own count applies.
    /// </summary>
    public Digit GetEnemiesAmount() =>
        _mechanics.TryGetInfo(MechanicType.MonsterCountOverride, out var mechanic)
        && mechanic.Level > 0
        && mechanic.Lib.TryGetConfigFormula("monster_count_formula", out var formula)
            ? Evaluate(formula, new("mechanic_level", mechanic.Level))
            : Evaluate(Segment.Stages);

    public Digit GetLevelBaseHp(EnemyType type, int superBossIndex)
    {
        var formula = type switch
        {
            EnemyType.Common => Segment.EnemyHp,
            EnemyType.Boss => Segment.BossHp,
            EnemyType.SuperBoss => Segment.SuperBossHp,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        var order = new LocalVariableProvider.Variable("order", superBossIndex);
        // This and the initial hit points are evaluated for common enemies and ordinary bosses
        // too, which EnemyModel gives order 0, so both formulas must cope with that value.
        var bossModifier = Evaluate(Segment.BossHpMod, order);
        return _executor.Execute(
            formula,
            new LocalVariableProvider(
                new("level", Level),
                new("enemy_initial_hp", Evaluate(Segment.InitialHp, order)),
                new("hp_calc_modifier", LibConsts.Instance.HpCalcModifier),
                new("stages_count", GetEnemiesAmount()),
                // Published configurations use either spelling.
                new("boos_hp_modifier", bossModifier),
                new("boss_hp_modifier", bossModifier),
                order
            )
        );
    }

    /// <summary>
    /// For a boss the additional amount joins after the boss modifier, so that it is raised by the
    /// affixes but not by the modifier. With soft 100, modifier 5 and additional 10, a boss starts
    /// from 510 and a common enemy from 110 before affixes.
    /// </summary>
    public Digit GetLevelBaseSoft(bool isBoss, Digit additional, IAffixes affixes)
    {
        var soft = Evaluate(Segment.SoftReward);
        return isBoss
            ? affixes.Modify(soft * Evaluate(Segment.BossSoftMod) + additional, [AffixType.AllGold, AffixType.BossGold])
            : affixes.Modify(soft + additional, AffixType.AllGold);
    }

    /// <summary>What the whole level pays: all its common enemies and its boss.</summary>
    public Digit GetLevelSoft(IAffixes affixes) =>
        GetLevelBaseSoft(false, Digit.Zero, affixes) * GetEnemiesAmount() + GetLevelBaseSoft(true, Digit.Zero, affixes);

    /// <summary>
    /// Formulas may call the level either level or current_level. The extra variable can be left
    /// out when a formula needs nothing more.
    /// </summary>
    internal Digit Evaluate(Expression formula, LocalVariableProvider.Variable extra = default) =>
        _executor.Execute(formula, new LocalVariableProvider(new("level", Level), new("current_level", Level), extra));
}
