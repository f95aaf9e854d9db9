/*
 * Turns a caught fairy into items. Pay evaluates the kind's reward, runs each item through the
 * affixes, announces the catch, then either grants the result at once or hands Grant to the window
 * visual as its callback. Both routes end in the same local function, so a reward taken from the
 * window still takes effect at the point where the chest landed.
 */
namespace Gloamtide.Progression;

/// <summary>Works out what a caught fairy's chest holds, and pays it on the spot or offers it in a window.</summary>
public sealed class FairyPayout(
    LibConsts consts,
    IAffixes affixes,
    IExpressionExecutor expressionExecutor,
    ITransactionController transactionController,
    IVisualActionController visualActionController
)
{
    private static readonly AffixType[] FairyAffixes = [AffixType.AllGold, AffixType.FairyGold];

    public void Pay(LibFairy kind, Vector2 landing)
    {
        var items = new Items(kind.Reward.Get(expressionExecutor).Select(ModifyReward));
        // The catch is announced before the payment and whatever the player later chooses:
        // CatchFairiesMilestone adds one for each of these transactions, even if the window pays
        // nothing.
        transactionController.RunTransaction(new FairyRewardTransaction());

        switch (kind.Type)
        {
            case LibFairy.InteractionType.Drop:
                Grant(items);
                break;
            case LibFairy.InteractionType.ADPopup
            or LibFairy.InteractionType.DoublePopup
            or LibFairy.InteractionType.RefillMana:
                visualActionController.RunVisual(
                    new FairyWindowRewardData
                    {
                        Items = items,
                        Type = kind.Type,
                        RewardCallback = Grant,
                    }
                );
                break;
        }

        void Grant(Items granted) =>
            transactionController.RunTransaction(
                new AddItemTransaction
                {
                    Items = granted,
                    WithEffect = true,
                    EffectPosition = landing,
                }
            );
    }

    private Item ModifyReward(Item item)
    {
        // Order of the bonuses: the SoftId item takes FairyAffixes and then FairyDrop, a relic
        // takes FairyDrop and then PrestigeRelics, and other items take FairyDrop alone.
        var amount = item.Id == consts.SoftId ? affixes.Modify(item.Count, FairyAffixes) : item.Count;
        amount = affixes.Modify(amount, AffixType.FairyDrop);
        return item.WithCount(item.Id == consts.RelicId ? affixes.Modify(amount, AffixType.PrestigeRelics) : amount);
    }
}
