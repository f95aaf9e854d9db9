/*
 * Keeps one card's effects in step with the run, from the draft until it is disposed of. Draft
 * confirms an offer and builds the card, which pays its confirm effects and updates itself; each
 * later Update asks CardGoals how far the run has come and raises the effects to match. Affixes
 * and mechanic levels are recorded in _applied and withdrawn when the phase changes or the card is
 * disposed of, whereas commands and items, once paid, stay.
 */
namespace Gloamtide.Tools;

/// <summary>The card of one run: follows its goal and its counters, and keeps their effects on the models.</summary>
internal sealed class HeldCard : IDisposable
{
    private readonly SimulatedGame _game;
    private readonly Commands _commands;
    private readonly LibRunBonus _card;
    private readonly LocalVariableProvider _variables;
    private readonly CardGoals _goals;
    /// <summary>
    /// Holds the steps at which each set of effects is now projected, which is what must be taken
    /// off again.
    /// </summary>
    private readonly Dictionary<RunBonusEffects, int> _applied = [];
    private RunBonusPhaseKind _phase = RunBonusPhaseKind.PreActivation;

    private HeldCard(SimulatedGame game, Commands commands, RunBonusOfferInfo offer)
    {
        (_game, _commands, _card) = (game, commands, offer.Bonus);
        _variables = Variables(game, offer);
        _goals = new(game, _variables);
        if (_card.ConfirmEffects is { } confirm)
            Pay(confirm.CommandGrants, confirm.StateChanges, times: 1);
        Update();
    }

    /// <summary>
    /// These values stay fixed for the card's life. Formulas see the rarity as trigger progress and
    /// a delta of zero, and the steps reached multiply their results afterwards.
    /// </summary>
    public static LocalVariableProvider Variables(int rarity, int initialLevel, int prestigeSourceLevel) =>
        new(
            new("rarity", rarity),
            new("source_level", rarity),
            new("trigger_progress", rarity),
            new("trigger_delta", 0),
            new("session_initial_level", initialLevel),
            new("prestige_source_level", prestigeSourceLevel)
        );

    /// <summary>Takes the card on offer with the largest bonuses, if there is a draft.</summary>
    public static HeldCard? Draft(SimulatedGame game, Commands commands)
    {
        if (
            game.Get<IRunBonusChoice>()
                .GetCurrentOffers()
                .Where(offer => offer.IsUnlocked)
                .MaxBy(offer => Worth(game, offer))
            is not { } pick
        )
            return null;

        game.Run(new ConfirmRunBonusChoiceTransaction(pick.Index));
        return new(game, commands, pick);
    }

    public void Update()
    {
        // The change goes one way, and the old phase's effects come off before the new ones go on.
        // Triggers count from run totals, so one with a step of 5 that becomes active at 12
        // upgrades starts with 2 steps.
        if (_phase == RunBonusPhaseKind.PreActivation && _goals.IsReached(_card.Activation))
        {
            TakeBack();
            _phase = RunBonusPhaseKind.Active;
        }

        Raise(_phase == RunBonusPhaseKind.Active ? _card.ActiveEffects : _card.PreActivationEffects, 1);
        foreach (var trigger in _card.Triggers.Where(trigger => trigger.Kind == _phase))
            Raise(trigger.Effects, _goals.Steps(trigger));
    }

    public void Dispose() => TakeBack();

    private static LocalVariableProvider Variables(SimulatedGame game, RunBonusOfferInfo offer) =>
        Variables((int)offer.Rarity, game.Session.SessionInitialLevel, game.Session.PrestigeSourceLevel);

    /// <summary>
    /// A rough score that adds up bonus sizes whatever their affix type, taking each trigger to
    /// fire 15 times: an active bonus of 50 and a trigger bonus of 4 give 50 + 60 = 110.
    /// </summary>
    private static double Worth(SimulatedGame game, RunBonusOfferInfo offer)
    {
        const int LikelySteps = 15;
        return Largest(offer.Bonus.ActiveEffects)
            + offer.Bonus.Triggers.Sum(trigger => LikelySteps * Largest(trigger.Effects));

        // The cast to a nullable makes Max return null for an empty list instead of throwing, and
        // that becomes zero.
        double Largest(RunBonusEffects? effects) =>
            effects?.Affixes.Max(affix => (double?)(double)affix.GetValue(Variables(game, offer), game.Formulas)) ?? 0;
    }

    private void Raise(RunBonusEffects? effects, int steps)
    {
        // Steps only rise within a phase, so calling Update again without progress changes and
        // pays nothing.
        if (effects is null || steps <= _applied.GetValueOrDefault(effects))
            return;

        var before = _applied.GetValueOrDefault(effects);
        // The old projection is removed and the new total added in its place, because multipliers
        // do not add up: three steps of 10 percent must become one multiplier made from 30
        // percent, not three from 10.
        Project(effects, before, add: false);
        Project(effects, _applied[effects] = steps, add: true);
        // Only the new steps are paid, so going from 2 to 5 pays three times.
        Pay(effects.CommandGrants, effects.StateChanges, steps - before);
    }

    private void TakeBack()
    {
        foreach (var (effects, steps) in _applied)
            Project(effects, steps, add: false);
        _applied.Clear();
    }

    /// <summary>
    /// A removal must be given the steps that were added, or a remnant stays on the models. Zero
    /// steps, as on the first raise, change nothing.
    /// </summary>
    private void Project(RunBonusEffects effects, int steps, bool add)
    {
        if (steps > 0 && effects.Affixes.Count > 0)
            _game.Run(
                new ApplyRunBonusAffixesTransaction { Affixes = [.. effects.Affixes.Select(Modification)], Add = add }
            );
        foreach (var grant in effects.MechanicGrants)
            _commands.MoveMechanic(
                grant.Mechanic,
                (add ? steps : -steps) * grant.GetLevels(_variables, _game.Formulas)
            );

        AffixModification Modification(RunBonusAffix affix)
        {
            var value = affix.GetValue(_variables, _game.Formulas) * steps;
            return new(
                AffixScope.Projection,
                affix.Type,
                affix.Op,
                affix.Op == AffixOp.Multiplication ? AffixExtensions.PercentToMultiplier(value) : value
            );
        }
    }

    private void Pay(IEnumerable<CommandGrant> commands, IEnumerable<RunBonusStateChange> changes, int times)
    {
        _commands.Run(commands, _variables, times);
        foreach (var change in changes)
            _game.Give(new(change.Item, change.GetAmount(_variables, _game.Formulas) * times));
    }
}
