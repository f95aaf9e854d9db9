/*
 * Turns a card's effects into rule changes along two paths. Project puts affixes and mechanic
 * levels in force and returns the projection through which they can be taken back.
 * ApplyConfirmEffects and ApplyOneShotEffects go through Give instead, which runs commands and
 * adds items, and returns nothing to undo. The amounts are evaluated over variables built from the
 * rarity and the session.
 */
namespace Gloamtide.Progression;

/// <summary>Works out what a card's effects are worth at its rarity, and hands them to the rules.</summary>
internal sealed class RunBonusPayer(
    int rarity,
    ISession session,
    ITransactionController transactions,
    IExpressionExecutor executor,
    ICommandExecutorFactory commands
)
{
    /// <summary>
    /// Built on first use, then shared by affixes, mechanic grants and confirm effects. The trigger
    /// delta is 0 because none of these is paid by a trigger.
    /// </summary>
    public IVariableProvider BaseVariables => field ??= CreateVariables(triggerDelta: 0);

    /// <summary>Puts the lasting part of the effects in force. Null when there is nothing to take back later.</summary>
    public RunBonusProjection? Project(RunBonusEffects? effects, int times = 1) =>
        effects is null || times == 0
            ? null
            : RunBonusProjection.Apply(
                transactions,
                [.. effects.Affixes.Select(affix => ModificationOf(affix, times))],
                [.. effects.MechanicGrants.Select(grant => (grant.Mechanic, times * LevelsOf(grant)))]
            );

    public void ApplyConfirmEffects(RunBonusConfirmEffects? effects)
    {
        if (effects is not null)
            Give(effects.CommandGrants, effects.StateChanges, BaseVariables, times: 1);
    }

    public void ApplyOneShotEffects(RunBonusEffects? effects, int times)
    {
        if (effects is not null)
            Give(effects.CommandGrants, effects.StateChanges, CreateVariables(times), times);
    }

    private void Give(
        IReadOnlyList<CommandGrant> grants,
        IReadOnlyList<RunBonusStateChange> changes,
        IVariableProvider variables,
        int times
    )
    {
        foreach (var grant in grants)
            commands.Create(grant).Execute(variables, times);

        // All changes are gathered into one transaction, and with no items none is run.
        var items = new Items();
        foreach (var change in changes)
            items.Add(new Item(change.Item, change.GetAmount(variables, executor) * times));
        if (items.Count > 0)
            transactions.RunTransaction(new AddItemTransaction { Items = items });
    }

    /// <summary>
    /// The count multiplies the percentage before it becomes a factor, so repeats add up: 25 taken
    /// three times is 75 and applies as 1.75, not as 1.25 cubed.
    /// </summary>
    private AffixModification ModificationOf(RunBonusAffix affix, int times) =>
        new(
            AffixScope.Projection,
            affix.Type,
            affix.Op,
            RunBonusAffixValueAdapter.ToRuntimeValue(affix.GetValue(BaseVariables, executor) * times, affix.Op)
        );

    private int LevelsOf(RunBonusMechanicGrant grant) => grant.GetLevels(BaseVariables, executor);

    private RunBonusVariableProvider CreateVariables(int triggerDelta) =>
        RunBonusVariables.Create(rarity, session, sourceLevel: rarity, triggerDelta);
}
