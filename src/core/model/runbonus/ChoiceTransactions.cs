/*
 * Carries the player's two moves in the draft: picking a card up and confirming one. Both keep
 * their state in IRunBonusChoiceInternal and ask it whether the move is valid. Confirming also
 * reports the choice to analytics.
 */
namespace Gloamtide.Model;

/// <summary>Remembers which card the player has picked up; null puts it back.</summary>
public sealed class SelectRunBonusDraftOfferTransaction(int? offerIndex) : TransactionBase
{
    [Inject]
    private readonly IRunBonusChoiceInternal _choice = null!;

    /// <summary>
    /// This asks only whether a choice is pending; the index goes to the model as given.
    /// </summary>
    protected override bool IsValid => _choice.IsChoicePending;

    protected override void Execute() => _choice.SelectDraftOfferInternal(offerIndex);
}

/// <summary>Takes a card for the rest of the run, and closes the draft.</summary>
public sealed class ConfirmRunBonusChoiceTransaction(int offerIndex) : TransactionBase
{
    private const string RunBonusSelectedEventName = "run_bonus_selected";

    [Inject]
    private readonly IRunBonusChoiceInternal _choice = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    protected override bool IsValid => _choice.CanConfirmDraftOffer(offerIndex);

    protected override void Execute()
    {
        // The reroll counts and the card are read before confirming, because that closes the draft
        // they describe.
        var rerolls = _choice.GetAnalyticsInfo();
        var offer = _choice.GetCurrentOffers()[offerIndex];
        _choice.ConfirmDraftOffer(offerIndex);
        _analytics.FireEvent(
            RunBonusSelectedEventName,
            ("bonus", offer.Bonus.Id),
            ("rarity", (int)offer.Rarity),
            ("ad_rerolls", rerolls.AdRerolls),
            ("hard_rerolls", rerolls.HardRerolls),
            ("hard_reroll_spent", (double)rerolls.HardRerollSpent)
        );
    }
}
