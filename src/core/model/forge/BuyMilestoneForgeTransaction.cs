/*
 * Takes the scrap, then advances the forge by one milestone, which also resets its count of ad
 * skips.
 */
namespace Gloamtide.Model;

/// <summary>Pays for the forge's next milestone and starts its wait. The caller checks the wallet.</summary>
public sealed class BuyMilestoneForgeTransaction : TransactionBase
{
    [Inject]
    private readonly IEquipmentInternal _equipment = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    /// <summary>In scrap.</summary>
    public required Digit Cost { get; init; }

    protected override void Execute()
    {
        RunTransaction(new ConsumeItemsTransaction { Items = new Items(_consts.ScrapID, Cost) });

        var forge = _equipment.GetForgeInfo();
        forge.AddMilestone();
        // Fired after the milestone is added, so the number reported includes the one just bought.
        _analytics.FireEvent(
            "buy_milestone",
            ("forge_level", forge.Level),
            ("milestone", forge.Milestone),
            ("scrap_cost", (double)Cost)
        );
        // AddMilestone raises no event itself, so listeners hear of the new milestone here.
        forge.NotifyStateChanged();
    }
}
