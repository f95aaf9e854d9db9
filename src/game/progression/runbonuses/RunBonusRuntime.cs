/*
 * Carries one chosen card from confirmation to its active phase, keeping in _phase, _activation,
 * _projection and _triggers what is in force now. Initialize needs the injected fields to be
 * filled; it clears saved state that no longer matches the card, then either pays and enters a
 * phase or, after a restart, puts the lasting effects back. When the goal raises Activated,
 * HandleActivated tears the waiting phase down and enters Active. Enter pays and saves, while
 * InitializePhaseRuntime just starts the goal and triggers, so resuming a phase does not pay its
 * one-shot effects again.
 */
namespace Gloamtide.Progression;

/// <summary>
/// Leads one card through its phases: chosen, waiting for its goal, active. A gift is committed together with the
/// phase that follows it, so a restart finds it either paid or still due.
/// </summary>
public sealed class RunBonusRuntime(LibRunBonus bonus, int rarity, RunBonusSessionPhase phase) : IDisposable
{
    [Inject]
    private readonly ITransactionController _transactions = null!;

    [Inject]
    private readonly IRunBonusChoiceRuntime _choice = null!;

    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly IExpressionExecutor _executor = null!;

    [Inject]
    private readonly ICommandExecutorFactory _commands = null!;

    [Inject]
    private readonly IRunBonusActivationRuntimeFactory _activationFactory = null!;

    [Inject]
    private readonly IRunBonusTriggerRuntimeFactory _triggerFactory = null!;

    private readonly List<LiveTrigger> _triggers = [];
    private RunBonusSessionPhase _phase = phase;
    private IRunBonusActivationRuntime? _activation;
    private RunBonusProjection? _projection;

    /// <summary>
    /// Built on first use, because the injected fields it needs are still null while the
    /// constructor runs.
    /// </summary>
    private RunBonusPayer Payer => field ??= new(rarity, _session, _transactions, _executor, _commands);

    private bool IsWaiting => _phase == RunBonusSessionPhase.PreActivation;

    private RunBonusEffects? PhaseEffects =>
        _phase switch
        {
            RunBonusSessionPhase.PreActivation => bonus.PreActivationEffects,
            RunBonusSessionPhase.Active => bonus.ActiveEffects,
            _ => null,
        };

    public void Initialize()
    {
        // Comes first, so that the steps below do not start from a target or phase that the card
        // no longer has.
        NormalizePersistedActivationState();
        if (_phase == RunBonusSessionPhase.Selected)
        {
            MaterializeSelected();
            return;
        }

        _projection = Payer.Project(PhaseEffects);
        InitializePhaseRuntime();
    }

    public void Dispose() => LeavePhase();

    // The game data may have changed the card's goal, or dropped it, since the run was saved.
    private void NormalizePersistedActivationState()
    {
        var isDataStale = _choice.GetActivationData() is { } data && !data.Fits(bonus.Activation);
        var isPhaseStale = IsWaiting && bonus.Activation is null;
        if (!isDataStale && !isPhaseStale)
            return;

        using var group = _transactions.Group();
        if (isDataStale)
            PersistActivationData(null);
        if (isPhaseStale)
        {
            _phase = RunBonusSessionPhase.Active;
            PersistPhase();
        }
    }

    private void MaterializeSelected()
    {
        using var group = _transactions.Group();
        Payer.ApplyConfirmEffects(bonus.ConfirmEffects);
        Enter(IsActivationReached() ? RunBonusSessionPhase.Active : RunBonusSessionPhase.PreActivation);
    }

    private bool IsActivationReached()
    {
        // The probe is disposed at once, but a target worked out for it has already been saved by
        // StartActivation for the waiting phase to reuse. A card without a goal yields null and
        // goes straight to Active.
        using var probe = StartActivation();
        return probe?.IsReached ?? true;
    }

    private void HandleActivated()
    {
        // Opened before the old effects are taken back, so that their removal, the payment and the
        // new phase belong to one group.
        using var group = _transactions.Group();
        LeavePhase();
        Enter(RunBonusSessionPhase.Active);
    }

    private void Enter(RunBonusSessionPhase next)
    {
        // Set first, because PhaseEffects, PersistPhase and InitializePhaseRuntime read it.
        _phase = next;
        Payer.ApplyOneShotEffects(PhaseEffects, times: 1);
        _projection = Payer.Project(PhaseEffects);
        PersistPhase();
        InitializePhaseRuntime();
    }

    private void InitializePhaseRuntime()
    {
        if (IsWaiting)
        {
            _activation = StartActivation();
            _activation?.Activated += HandleActivated;
        }

        var kind = IsWaiting ? RunBonusPhaseKind.PreActivation : RunBonusPhaseKind.Active;
        foreach (var trigger in bonus.Triggers.Where(trigger => trigger.Kind == kind).OrderBy(trigger => trigger.Order))
            _triggers.Add(new LiveTrigger(_triggerFactory.Create(trigger), Payer, _transactions));
    }

    /// <summary>
    /// The fields are cleared at the end because a second Remove on the same projection would
    /// subtract its levels again.
    /// </summary>
    private void LeavePhase()
    {
        _activation?.Dispose();
        _triggers.ForEach(trigger => trigger.Dispose());
        _triggers.Clear();
        _projection?.Remove();
        (_activation, _projection) = (null, null);
    }

    private IRunBonusActivationRuntime? StartActivation()
    {
        if (bonus.Activation is null)
            return null;

        var activation = _activationFactory.Create(bonus.Activation);
        activation.Initialize(Payer.BaseVariables, _choice.GetActivationData());
        // A fresh target is saved at once, so that the next start gets it from GetActivationData
        // instead of evaluating the formula again.
        if (activation.IsActivationDataDirty)
            PersistActivationData(activation.ActivationData);
        return activation;
    }

    private void PersistActivationData(RunBonusActivationData? data) =>
        _transactions.RunTransaction(new UpdateRunBonusActivationDataTransaction { ActivationData = data });

    private void PersistPhase() => _transactions.RunTransaction(new UpdateRunBonusPhaseTransaction { Phase = _phase });
}
