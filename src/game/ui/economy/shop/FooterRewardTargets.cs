namespace Gloamtide.UI;

/// <summary>Lets the items that have no counter in the header fly to the button of the page on which they are spent.</summary>
public sealed class FooterRewardTargets(IReadOnlyList<TabButton> buttons) : Component
{
    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibBoosts _boosts = null!;

    protected override void OnCreated()
    {
        Receive(FooterTabs.Items, [_consts.ForgeId, _consts.ScrapID]);
        Receive(FooterTabs.Character, _boosts.Values.Select(boost => boost.ItemId).Distinct());
    }

    private void Receive(FooterTabs tab, IEnumerable<int> itemIds)
    {
        var button = buttons.First(each => each.Type == tab).Node;
        foreach (var itemId in itemIds)
            button.Attach(new RewardFlyoutImpactReceiver(itemId));
    }
}
