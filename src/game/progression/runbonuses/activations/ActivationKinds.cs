/*
 * Defines three goals: a run level, a tap level, and a number of heroes at a level. In Initialize
 * the base class calls CreateData if no fitting target was saved, then Subscribe; at each
 * notification it raises Activated if IsReached holds. IsReached compares the live state with the
 * fixed Data, so it can be read only after Initialize.
 */
namespace Gloamtide.Progression;

public sealed class ReachLevelActivationRuntime(ReachLevelRunBonusActivation activation)
    : RunBonusActivationRuntime<ReachLevelRunBonusActivation, ReachLevelRunBonusActivationData>(activation)
{
    [Inject]
    private readonly ISession _session = null!;

    /// <summary>
    /// Looks at the level now, not the highest one seen. The target itself counts: level 25 reaches
    /// a target of 25.
    /// </summary>
    public override bool IsReached => _session.Level >= Data.TargetLevel;

    /// <summary>
    /// Evaluate truncates, so a formula that gives 25.9 fixes the target at 25.
    /// </summary>
    protected override ReachLevelRunBonusActivationData CreateData() =>
        new() { TargetLevel = Evaluate(Activation.TargetLevelFormula) };

    protected override IDisposable Subscribe(Action check) => _session.AfterLevelChanges(check);
}

public sealed class ReachTapLevelActivationRuntime(ReachTapLevelRunBonusActivation activation)
    : RunBonusActivationRuntime<ReachTapLevelRunBonusActivation, ReachTapLevelRunBonusActivationData>(activation)
{
    [Inject]
    private readonly ITapModel _tap = null!;

    [Inject]
    private readonly ITransactionController _transactions = null!;

    public override bool IsReached => _tap.Level >= Data.TargetTapLevel;

    protected override ReachTapLevelRunBonusActivationData CreateData() =>
        new() { TargetTapLevel = Evaluate(Activation.TargetTapLevelFormula) };

    protected override IDisposable Subscribe(Action check) => _transactions.AfterTapLevelsRise(check);
}

public sealed class ReachHeroesCountToLevelActivationRuntime(ReachHeroesCountToLevelRunBonusActivation activation)
    : RunBonusActivationRuntime<
        ReachHeroesCountToLevelRunBonusActivation,
        ReachHeroesCountToLevelRunBonusActivationData
    >(activation)
{
    [Inject]
    private readonly IHeroes _heroes = null!;

    [Inject]
    private readonly ITransactionController _transactions = null!;

    /// <summary>
    /// A required count of 0 or less is reached at once, even with no heroes.
    /// </summary>
    public override bool IsReached => _heroes.CountAtLevel(Data.TargetHeroLevel) >= Data.RequiredCount;

    protected override ReachHeroesCountToLevelRunBonusActivationData CreateData() =>
        new()
        {
            RequiredCount = Evaluate(Activation.RequiredHeroesCountFormula),
            TargetHeroLevel = Evaluate(Activation.TargetHeroLevelFormula),
        };

    protected override IDisposable Subscribe(Action check) => _transactions.AfterHeroLevelsRise(check);
}
