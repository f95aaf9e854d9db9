/*
 * Checks that run bonus cards use activations and triggers the game acts on, and that drafts
 * cannot come up without a usable card. Run goes through the records one kind at a time, then
 * calls CheckDrafts if a run bonus config exists. Two helpers carry the rules: IsFree means no
 * requirement at all, while IsSteady allows requirements, but only on prestiges.
 */
namespace Gloamtide.Tools;

/// <summary>Every card can be played out, and every draft leaves the player something to pick.</summary>
internal static class CardCheck
{
    public static void Run(Content content)
    {
        foreach (var (at, activation) in content.Each<RunBonusActivation>())
        {
            at.Require(
                activation
                    is ReachLevelRunBonusActivation
                        or ReachTapLevelRunBonusActivation
                        or ReachHeroesCountToLevelRunBonusActivation,
                $"the game does not run the activation {activation.Type}"
            );
            // The pattern matches only this activation type with a null formula, so other
            // activations pass.
            at.Require(
                activation is not ReachLevelRunBonusActivation { TargetLevelFormula: null },
                "the formula \"target_level_formula\" is missing"
            );
        }

        foreach (var (at, trigger) in content.Each<RunBonusTrigger>())
            at.Require(
                trigger.Kind is RunBonusPhaseKind.PreActivation or RunBonusPhaseKind.Active,
                $"a trigger of the kind {trigger.Kind} never counts"
            );

        // The offers are dealt anew from the seed at every look, so a change of mind would swap the cards on the table.
        foreach (var (at, card) in content.Each<LibRunBonus>())
        {
            at.Require(card.Weight > 0, "\"weight\" must be above 0");
            at.Require(
                IsSteady(card.Requirement) && IsSteady(card.UnlockRequirement),
                "a card's requirements may only count prestiges"
            );
        }

        if (content.Consts.RunBonusConfig is { } config)
            CheckDrafts(content, content.InConsts["run_bonus_config"], config);
    }

    private static void CheckDrafts(Content content, Place at, RunBonusConfig config)
    {
        var cards = content.Block<LibRunBonuses>();
        // Strictly fewer, so at least one slot can still change: with 3 slots, at most 2 cards may
        // be locked.
        at.Require(config.MaxLockedCards < config.TotalSlots, "\"max_locked_cards\" must be fewer than the slots");
        // Each weighted rarity needs a card that is both free and fits it, or the rarity could be
        // drawn while all its cards are locked.
        foreach (var (rarity, weight) in config.RarityWeights)
        {
            at["rarity_weights"]
                [rarity]
                .Require(
                    cards.Any(card => IsFree(card) && card.Fits((RarityExtended)rarity)),
                    "no card of this rarity is always unlocked"
                );
            // A rarity whose requirement id is not found is passed over here.
            if (content.Block<LibRequirements>().TryGet(weight.UnlockRequirement, out var gate))
                at["rarity_weights"]
                    [rarity]
                    .Require(IsSteady(gate.Requirement), "a rarity's requirement may only count prestiges");
        }

        // Only the offers that fit in the slots count: with 3 slots, a free card in fourth place
        // does not save the draft.
        foreach (var (prestige, draft) in config.InitialSetup)
            at["initial_setup"]
                [prestige]
                .Require(
                    draft
                        .Take(config.TotalSlots)
                        .Any(offer =>
                            cards.TryGet(offer.BonusId, out var card) && IsFree(card) && card.Fits(offer.Rarity)
                        ),
                    "the draft has no unlocked card"
                );
    }

    private static bool IsFree(LibRunBonus card) => card.Requirement.IsEmpty && card.UnlockRequirement.IsEmpty;

    /// <summary>
    /// Null and an empty list pass. A MultiRequirement is followed down through its links and fails
    /// if any one of them does. Any other requirement type is refused, so a new one must be added
    /// here before cards can use it.
    /// </summary>
    private static bool IsSteady(Reqs? reqs) =>
        reqs is null
        || reqs.Requirements.All(requirement =>
            requirement switch
            {
                PrestigeRequirement => true,
                MultiRequirement multi => multi.Links.All(link => IsSteady(link.Requirement)),
                _ => false,
            }
        );
}
