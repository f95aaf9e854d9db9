/*
 * Turns the kill left in the context into one KillEnemy transaction, then hands its reward to
 * RewardFlow. The skips are rolled first, because they travel inside the transaction, while
 * progress and reward are read back after it. The finally block starts the killed sequence last,
 * once RewardFlow has returned or something in the try block has thrown.
 */
namespace Gloamtide.Battle;

/// <summary>Settles a kill in the rules, with the stages and levels that luck skips, and brings on the next enemy.</summary>
public sealed class EnemyKilledFlow(
    EnemiesController enemies,
    LevelsController levels,
    ITransactionController transactions,
    IMechanics mechanics,
    IExpressionExecutor executor
) : FlowBase
{
    public override void Run(FlowContext context)
    {
        var (instance, tapDelta) = context.GetEnemyKilled();
        context.ClearEnemyKilled();
        try
        {
            var kill = new KillEnemy
            {
                Instance = instance,
                Reward = instance.Info.GetReward(instance),
                TapDelta = tapDelta,
                SkippedStages = RollSkip(MechanicType.SkipStage),
                SkippedLevels = RollSkip(MechanicType.SkipLevel),
            };
            transactions.RunTransaction(kill);
            if (kill.Progress > 0)
                levels.MoveLevel();

            context.SetReward(new(instance, kill.Reward));
            Pass<RewardFlow>(context);
        }
        finally
        {
            // Also after an error, or a dead enemy would stand on the field until the next start.
            enemies.StartKilledSequence();
        }
    }

    private int RollSkip(MechanicType type)
    {
        // A mechanic that is missing or still at level 0 returns before its formulas are looked
        // up, so Evaluate cannot throw for it.
        if (!mechanics.TryGetInfo(type, out var mechanic) || mechanic.Level <= 0)
            return 0;
        // A chance of 0.25 lets rolls up to 0.25 through, and the clamp turns 1.4 into 1.
        if (Rng.Value > Math.Clamp(Evaluate(mechanic, "skip_chance"), 0, 1))
            return 0;
        var skip = Evaluate(mechanic, "skip_levels", floor: true);
        // The count is already floored, so 2.7 arrives as 2. A negative one becomes 0, a huge one
        // stops at int.MaxValue, and infinity or NaN skips nothing.
        return double.IsFinite(skip) ? (int)Math.Clamp(Math.Round(skip), 0, int.MaxValue) : 0;
    }

    private double Evaluate(MechanicInfo mechanic, string key, bool floor = false)
    {
        if (!mechanic.Lib.TryGetConfigFormula(key, out var formula))
            throw new InvalidOperationException($"{mechanic.Type} mechanic config must define {key}.");
        var value = executor.Execute(formula, new LocalVariableProvider("mechanic_level", mechanic.Level));
        return (double)(floor ? value.Floor() : value);
    }
}
