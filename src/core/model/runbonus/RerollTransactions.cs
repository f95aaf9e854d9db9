/*
 * Replaces the cards on the table, either free of charge or for hard currency. Both transactions
 * deal through RerollDraft, and the paid one consumes the price first, as a nested transaction.
 * Analytics hears of a reroll only after the deal.
 */
namespace Gloamtide.Model;

/// <summary>Deals new cards without payment, as after an ad.</summary>
public sealed class RerollRunBonusDraftTransaction(RunBonusRerollKind kind) : TransactionBase
{
    private const string AdRerollEventName = "run_bonus_reroll_ad";

    [Inject]
    private readonly IRunBonusChoiceInternal _choice = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    protected override bool IsValid => _choice.CanRerollDraft(kind);

    protected override void Execute()
    {
        _choice.RerollDraft(kind);
        // Only an ad reroll is reported; any other kind deals its cards without an event.
        if (kind == RunBonusRerollKind.Ad)
            _analytics.FireEvent(AdRerollEventName, ("order", _choice.GetAnalyticsInfo().AdRerolls));
    }
}

/// <summary>Deals new cards for hard currency, at a price that rises each time.</summary>
public sealed class HardRerollRunBonusDraftTransaction : TransactionBase
{
    private const string HardRerollEventName = "run_bonus_reroll_hard";

    [Inject]
    private readonly IRunBonusChoiceInternal _choice = null!;

    [Inject]
    private readonly IPayable _wallet = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    /// <summary>
    /// Asked of the model at each read, so it does not stay fixed over the life of the transaction.
    /// </summary>
    public Digit Cost => _choice.NextHardRerollCost;

    protected override bool IsValid => _choice.CanHardReroll && _wallet.CanConsume(new Item(_consts.HardId, Cost));

    protected override void Execute()
    {
        // Kept before the deal, because Cost then gives the next price. If the price goes from 10
        // to 20, the event must say 10.
        var paid = Cost;
        RunTransaction(new ConsumeItemsTransaction { Item = new Item(_consts.HardId, paid) });
        _choice.RerollDraft(RunBonusRerollKind.Hard);
        _analytics.FireEvent(
            HardRerollEventName,
            ("order", _choice.GetAnalyticsInfo().HardRerolls),
            ("cost", (double)paid)
        );
    }
}
