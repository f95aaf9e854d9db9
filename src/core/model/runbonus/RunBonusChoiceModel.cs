/*
 * Handles the choice of a run bonus, from an open draft through rerolls to the confirmed card and
 * its activation. Progress lives in the session metadata as an immutable RunBonusSessionState, so
 * a change builds a new record and assigns it to State, which writes it to the run's row. Reading
 * the offers or the next reroll cost opens a draft if needed, and RunBonusDealer rebuilds the
 * cards from that draft on each read. Confirming swaps the draft for the selected bonus, and
 * SetPhaseInternal then moves it on and raises Activated.
 */
namespace Gloamtide.Model;

public sealed class RunBonusChoiceModel(
    ISession session,
    ITransactionController transactions,
    LibConsts consts,
    LibRunBonuses bonuses,
    LibRequirements requirements,
    IExpressionExecutor executor
) : ModelBase, IRunBonusChoiceInternal
{
    private const int DEFAULT_MIN_PRESTIGE_COUNT = 1;

    public event Action? Activated;

    public bool IsChoicePending => IsFeatureAvailable && State.Selected is null;
    public bool CanAdReroll => CanRerollDraft(RunBonusRerollKind.Ad);
    public bool CanHardReroll => CanRerollDraft(RunBonusRerollKind.Hard);
    public int? SelectedOfferIndex => State.Draft?.SelectedIndex;
    public RunBonusSessionPhase Phase => State.Phase;

    /// <summary>
    /// Reading this can open and store a draft. With 2 hard rerolls used, it gives the cost of
    /// attempt 3.
    /// </summary>
    public Digit NextHardRerollCost =>
        GetOrCreateDraft() is { } draft ? HardRerollCost(draft.HardRerollsUsed + 1) : Digit.Zero;

    public RunBonusSelectedInfo? SelectedBonus =>
        State.Selected is { } selected && bonuses.TryGet(selected.BonusId, out var bonus)
            ? new RunBonusSelectedInfo(bonus, selected.Rarity, selected.ActivationData)
            : null;

    /// <summary>
    /// The floor of 1 keeps bonuses out of the first run even if the config asks for 0 prestiges.
    /// </summary>
    private bool IsFeatureAvailable =>
        consts.RunBonusConfig is { } config
        && session.PrestigeAmount >= Math.Max(DEFAULT_MIN_PRESTIGE_COUNT, config.MinPrestigeCount);

    /// <summary>
    /// Built on first use and kept. The config is taken as non-null, so IsFeatureAvailable must
    /// have held before this is read.
    /// </summary>
    private RunBonusDealer Dealer => field ??= new RunBonusDealer(consts.RunBonusConfig!, bonuses, requirements);

    private RunBonusSessionState State
    {
        get => session.Metadata.RunBonus;
        set => session.Metadata.RunBonus = value;
    }

    public IReadOnlyList<RunBonusOfferInfo> GetCurrentOffers()
    {
        if (GetOrCreateDraft() is not { } draft)
            return [];
        if (
            ShouldUseInitialSetup(draft) && Dealer.DealInitialSetup(session.PrestigeAmount) is { Count: > 0 } configured
        )
            return configured;
        return draft.Seed != 0 ? Dealer.Deal(draft.Seed) : [];
    }

    public RunBonusActivationData? GetActivationData() => State.Selected?.ActivationData;

    public bool CanConfirmDraftOffer(int offerIndex) =>
        GetCurrentOffers().ElementAtOrDefault(offerIndex) is { IsUnlocked: true };

    /// <summary>
    /// False until a draft exists, since this does not open one. With MaxAdRerolls at 2, an ad
    /// reroll is allowed after 0 or 1 uses and refused after 2. Hard rerolls have no such limit,
    /// and their price is not looked at here.
    /// </summary>
    public bool CanRerollDraft(RunBonusRerollKind kind) =>
        IsChoicePending
        && State.Draft is { } draft
        && (kind == RunBonusRerollKind.Hard || draft.AdRerollsUsed < consts.RunBonusConfig!.MaxAdRerolls);

    public RunBonusAnalyticsInfo GetAnalyticsInfo()
    {
        var adRerolls = State.Draft?.AdRerollsUsed ?? State.Selected?.AdRerollsUsed ?? 0;
        var hardRerolls = State.Draft?.HardRerollsUsed ?? State.Selected?.HardRerollsUsed ?? 0;
        // Spending is not stored but worked out again from the config: 3 hard rerolls give the
        // costs of attempts 1, 2 and 3 added up.
        var spent = Enumerable
            .Range(1, hardRerolls)
            .Aggregate(Digit.Zero, (sum, attempt) => sum + HardRerollCost(attempt));
        return new RunBonusAnalyticsInfo(adRerolls, hardRerolls, spent);
    }

    public void RerollDraft(RunBonusRerollKind kind)
    {
        // The old index pointed into the previous row, so it is cleared. The counter raised below
        // also rules out the configured cards for the rest of this draft.
        var draft = (State.Draft ?? new()) with { Seed = NewSeed(), SelectedIndex = null };
        State = State with
        {
            Draft =
                kind == RunBonusRerollKind.Hard
                    ? draft with
                    {
                        HardRerollsUsed = draft.HardRerollsUsed + 1,
                    }
                    : draft with
                    {
                        AdRerollsUsed = draft.AdRerollsUsed + 1,
                    },
        };
    }

    public void SelectDraftOfferInternal(int? offerIndex)
    {
        if (State.Draft is { } draft)
            State = State with { Draft = draft with { SelectedIndex = offerIndex } };
    }

    public void ConfirmDraftOffer(int offerIndex)
    {
        // Throws if the index is outside the row, and does not test the lock; CanConfirmDraftOffer
        // covers both.
        var offer = GetCurrentOffers()[offerIndex];
        // The new state has no draft, which ends the choice, so the reroll counts are copied for
        // GetAnalyticsInfo to find later.
        State = new RunBonusSessionState
        {
            Phase = RunBonusSessionPhase.Selected,
            Selected = new RunBonusSelectedState
            {
                BonusId = offer.Bonus.Id,
                Rarity = offer.Rarity,
                HardRerollsUsed = State.Draft!.HardRerollsUsed,
                AdRerollsUsed = State.Draft.AdRerollsUsed,
            },
        };
    }

    public void SetActivationDataInternal(RunBonusActivationData? activationData)
    {
        if (State.Selected is { } selected)
            State = State with
            {
                Selected = selected with
                {
                    ActivationData = activationData is { IsValid: true } ? activationData : null,
                },
            };
    }

    public void SetPhaseInternal(RunBonusSessionPhase phase)
    {
        var previous = Phase;
        State = State with { Phase = phase };
        // Only the step from PreActivation to Active counts, so setting Active twice raises the
        // event once. Listeners already see the new phase.
        if (previous == RunBonusSessionPhase.PreActivation && phase == RunBonusSessionPhase.Active)
            Activated?.Invoke();
    }

    /// <summary>
    /// Starts at 1 because a seed of 0 means that no row has been drawn.
    /// </summary>
    private static uint NewSeed() => (uint)Rng.Range(1, int.MaxValue);

    private Digit HardRerollCost(int attempt) =>
        consts.RunBonusConfig?.GetHardRerollCost(attempt, executor) ?? Digit.Zero;

    private bool ShouldUseInitialSetup(RunBonusDraftState draft) =>
        draft is { HardRerollsUsed: 0, AdRerollsUsed: 0 } && Dealer.HasInitialSetup(session.PrestigeAmount);

    private RunBonusDraftState? GetOrCreateDraft()
    {
        if (!IsChoicePending)
            return null;
        // A stored draft with seed 0 is opened again when the configured cards no longer apply to
        // it, as it would have no row to show.
        if (State.Draft is not { } draft || (draft.Seed == 0 && !ShouldUseInitialSetup(draft)))
            OpenDraft();
        return State.Draft;
    }

    // Saved at once, although the caller only reads: otherwise a restart would deal new cards for free.
    private void OpenDraft()
    {
        using var group = transactions.Group();
        // While no start level is stored, the session reports the current level as the start and
        // its progress stays at 0; storing it here lets progress count.
        if (session.Metadata.SessionInitialLevel <= 0)
            session.Metadata.SessionInitialLevel = session.Level;

        var draft = State.Draft ?? new();
        State = new RunBonusSessionState
        {
            Draft = ShouldUseInitialSetup(draft) ? draft : draft with { Seed = NewSeed() },
        };
    }
}
