namespace Gloamtide.UI;

/// <summary>Pays the items of an absence exactly once: doubled after an ad, and plain on every other way out.</summary>
[WindowAddress(Address)]
public sealed class OfflineRewardWindowController : WindowControllerBase<OfflineRewardWindowView>
{
    public const string Address = "offline_reward";

    private const string AdPlacement = "offline_reward";

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IAdsManager _adsManager = null!;

    private Items _items = new();
    private bool _claimed;

    public Task Initialize(TimeSpan inactiveTime, int rewardLevels, Items rewardItems)
    {
        _items = rewardItems;
        return View.Initialize(inactiveTime, rewardLevels, rewardItems);
    }

    protected override void OnCreated()
    {
        View.CloseButton.Clicked += OnCollect;
        View.CollectButton.Clicked += OnCollect;
        View.AdButton.Clicked += OnCollectAds;

        // Or the items would lie pending until the next start.
        OnBeforeHide += _ => OnCollect();
    }

    private void OnCollect() => ClaimReward(1);

    private void OnCollectAds() => _adsManager.Show(AdPlacement, isWatched => ClaimReward(isWatched ? 2 : 1));

    private void ClaimReward(int mult)
    {
        if (_claimed)
            return;
        _claimed = true;
        Close(withAnim: true);
        _transactionController.RunTransaction(new ClaimOfflineRewardTransaction { Items = _items, Multiplier = mult });
    }
}
