/*
 * Checks requirements on what the player holds or has used: items, mana, rewards and shop packs.
 * Each visitor reads the current value from its model and leaves the comparison to CompareHelper.
 */
namespace Gloamtide.Model;

internal sealed class ItemReqVisitor(IPayable wallet) : ReqVisitorBase<ItemRequirement>
{
    protected override bool Check(ItemRequirement req) =>
        CompareHelper.Compare<Digit>(wallet.Count(req.Item), req.Value, req.Op);
}

/// <summary>The requirement's value is a percentage of the capacity.</summary>
internal sealed class ManaReqVisitor(IMana mana) : ReqVisitorBase<ManaAmountRequirement>
{
    protected override bool Check(ManaAmountRequirement req) =>
        CompareHelper.Compare(mana.Current / mana.Max * 100, req.Value, req.Op);
}

internal sealed class RewardReqVisitor(IReward rewards) : ReqVisitorBase<RewardRequirement>
{
    /// <summary>
    /// The number serves as a flag: under equality, 0 asks for a reward not yet consumed and
    /// anything else for a consumed one.
    /// </summary>
    protected override bool Check(RewardRequirement req) =>
        CompareHelper.Compare(rewards.Consumed((uint)req.Reward), req.Value != 0, req.Op);
}

internal sealed class ShopPackReqVisitor(IShop shop, LibPacks packs) : ReqVisitorBase<ShopPackRequirement>
{
    protected override bool Check(ShopPackRequirement req)
    {
        // A pack without an entry in the shop fails under any operator, even one that a count of 0
        // would satisfy.
        if (!shop.Infos.TryGetValue(packs[req.Pack].PlatformRelatedId, out var pack))
            return false;

        // The offer that is open now has been counted already, but is not over.
        var count = req.Interaction == InteractionType.Impression ? pack.Impressions - 1 : pack.PurchaseAmount;
        return CompareHelper.Compare(count, req.Value, req.Op);
    }
}
