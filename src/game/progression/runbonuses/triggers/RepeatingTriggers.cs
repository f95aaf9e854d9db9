/*
 * Defines triggers that count a step for every so many upgrades, floors or first-try boss kills.
 * Each divides a running count by the value of its step formula, through Steps, and names the
 * event after which to count again. Progress is recomputed whole from the run's counters, so these
 * must already include the new upgrade or kill when the event is observed.
 */
namespace Gloamtide.Progression;

public sealed class EveryNHeroUpgradesTriggerRuntime(EveryNHeroUpgradesRunBonusTrigger trigger)
    : RunBonusTriggerRuntime<EveryNHeroUpgradesRunBonusTrigger>(trigger)
{
    [Inject]
    private readonly ISessionProgress _progress = null!;

    [Inject]
    private readonly ITransactionController _transactions = null!;

    /// <summary>
    /// Only whole steps count: 23 upgrades with a step of 10 give 2, and the 30th upgrade makes it
    /// 3.
    /// </summary>
    protected override int CalculateProgress() =>
        Steps(_progress.HeroUpgradesCount, TypedTrigger.HeroUpgradesStepFormula);

    /// <summary>
    /// Granted levels are not watched here, so a grant alone causes no recount.
    /// </summary>
    protected override IDisposable Subscribe(Action refresh) => _transactions.After<UpgradeHeroTransaction>(refresh);
}

public sealed class EveryNTapUpgradesTriggerRuntime(EveryNTapUpgradesRunBonusTrigger trigger)
    : RunBonusTriggerRuntime<EveryNTapUpgradesRunBonusTrigger>(trigger)
{
    [Inject]
    private readonly ISessionProgress _progress = null!;

    [Inject]
    private readonly ITransactionController _transactions = null!;

    protected override int CalculateProgress() =>
        Steps(_progress.TapUpgradesCount, TypedTrigger.TapUpgradesStepFormula);

    protected override IDisposable Subscribe(Action refresh) =>
        _transactions.After<UpgradeTapDamageTransaction>(refresh);
}

public sealed class EveryNSkillUpgradesTriggerRuntime(EveryNSkillUpgradesRunBonusTrigger trigger)
    : RunBonusTriggerRuntime<EveryNSkillUpgradesRunBonusTrigger>(trigger)
{
    [Inject]
    private readonly ISessionProgress _progress = null!;

    [Inject]
    private readonly ITransactionController _transactions = null!;

    protected override int CalculateProgress() =>
        Steps(_progress.SkillUpgradesCount, TypedTrigger.SkillUpgradesStepFormula);

    protected override IDisposable Subscribe(Action refresh) => _transactions.After<UpgradeSkillTransaction>(refresh);
}

public sealed class EveryNFloorsTriggerRuntime(EveryNFloorsRunBonusTrigger trigger)
    : RunBonusTriggerRuntime<EveryNFloorsRunBonusTrigger>(trigger)
{
    [Inject]
    private readonly ISession _session = null!;

    /// <summary>
    /// A jump over several steps is one change: going from 20 floors to 60 with a step of 25 raises
    /// progress from 0 to 2, a Delta of 2.
    /// </summary>
    protected override int CalculateProgress() => Steps(_session.SessionLevelProgress, TypedTrigger.FloorStepFormula);

    protected override IDisposable Subscribe(Action refresh) => _session.AfterLevelChanges(refresh);
}

public sealed class EveryNFirstTryBossKillsTriggerRuntime(EveryNFirstTryBossKillsRunBonusTrigger trigger)
    : RunBonusTriggerRuntime<EveryNFirstTryBossKillsRunBonusTrigger>(trigger)
{
    [Inject]
    private readonly ISessionProgress _progress = null!;

    [Inject]
    private readonly ITransactionController _transactions = null!;

    protected override int CalculateProgress() =>
        Steps(_progress.FirstTryBossKillsCount, TypedTrigger.FirstTryBossKillsStepFormula);

    /// <summary>
    /// Not filtered by enemy: a kill that leaves FirstTryBossKillsCount as it was causes a recount
    /// but raises nothing.
    /// </summary>
    protected override IDisposable Subscribe(Action refresh) => _transactions.After<KillEnemy>(refresh);
}
