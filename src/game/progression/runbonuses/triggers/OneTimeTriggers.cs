/*
 * Defines triggers that count a single step: progress is 1 while the target is met and 0
 * otherwise. The base class calls CalculateProgress in Initialize and after each notification,
 * evaluating the target formula anew. A target already met at Initialize belongs to the starting
 * count and raises no ProgressChanged.
 */
namespace Gloamtide.Progression;

public sealed class ReachFloorOnceTriggerRuntime(ReachFloorOnceRunBonusTrigger trigger)
    : RunBonusTriggerRuntime<ReachFloorOnceRunBonusTrigger>(trigger)
{
    [Inject]
    private readonly ISession _session = null!;

    protected override int CalculateProgress() => Reached(_session.Level, TypedTrigger.TargetFloorFormula);

    protected override IDisposable Subscribe(Action refresh) => _session.AfterLevelChanges(refresh);
}

public sealed class ReachTapLevelOnceTriggerRuntime(ReachTapLevelOnceRunBonusTrigger trigger)
    : RunBonusTriggerRuntime<ReachTapLevelOnceRunBonusTrigger>(trigger)
{
    [Inject]
    private readonly ITransactionController _transactions = null!;

    [Inject]
    private readonly ITapModel _tap = null!;

    protected override int CalculateProgress() => Reached(_tap.Level, TypedTrigger.TargetTapLevelFormula);

    protected override IDisposable Subscribe(Action refresh) => _transactions.AfterTapLevelsRise(refresh);
}

public sealed class ReachXHeroesToLevelTriggerRuntime(ReachXHeroesToLevelRunBonusTrigger trigger)
    : RunBonusTriggerRuntime<ReachXHeroesToLevelRunBonusTrigger>(trigger)
{
    [Inject]
    private readonly ITransactionController _transactions = null!;

    [Inject]
    private readonly IHeroes _heroes = null!;

    /// <summary>
    /// With heroes at 10, 30 and 50, a target level of 30 counts 2 of them; a required count of 2
    /// then gives 1, and 3 gives 0.
    /// </summary>
    protected override int CalculateProgress() =>
        Reached(
            _heroes.CountAtLevel(Evaluate(TypedTrigger.TargetHeroLevelFormula)),
            TypedTrigger.RequiredHeroesCountFormula
        );

    protected override IDisposable Subscribe(Action refresh) => _transactions.AfterHeroLevelsRise(refresh);
}
