/*
 * Binds one pack to a card and runs its buy button. Init must come before everything else, since
 * it sets Info, on which the other members depend. The shelves then call UpdateView on every
 * refresh, which updates the daily limit and redraws the reward if needed. Subclasses draw the
 * reward and name the node that each item flies from.
 */
namespace Gloamtide.UI;

/// <summary>The card of one pack: its pictures, its price, and what the next purchase of it brings.</summary>
public abstract class ShopItemBaseView(CardParts parts) : Component
{
    [Inject]
    private readonly IIAPHandler _iapHandler = null!;

    [Inject]
    private readonly PurchaseClickGuard _clickGuard = null!;

    [Inject]
    private readonly IExpressionExecutor _expressionExecutor = null!;

    /// <summary>
    /// Minus infinity puts the last click endlessly far back, so the cooldown cannot reject the
    /// card's first one.
    /// </summary>
    private double _lastClickTime = double.NegativeInfinity;
    /// <summary>
    /// No real count is -1, so the first RefreshReward draws even when nothing was bought today.
    /// </summary>
    private int _renderedDailyPurchaseAmount = -1;

    public PackInfo Info { get; private set; } = null!;

    public int Id => Info.Lib.Id;

    public float Price { get; private set; }

    public CardParts Parts => parts;

    /// <summary>Fills the card, and leaves it hidden.</summary>
    public void Init(PackInfo packInfo)
    {
        Info = packInfo;
        ShowPrice(_iapHandler.GetPrice(packInfo.Lib.PlatformRelatedId));
        (parts.Icon.Address, parts.Background.Address) = (packInfo.Lib.Icon, packInfo.Lib.Background);
        // The subclass sets itself up before its first RenderRewards, which RefreshReward calls.
        OnInit(packInfo);
        RefreshReward();
        parts.BuyButton.Clicked += OnBuyClicked;
        Node.Active = false;
    }

    public virtual void UpdateView()
    {
        var limit = Info.Lib.DailyPurchaseLimit;
        parts.DailyLimit.Active = limit > 0;
        if (limit > 0)
            parts.DailyLimitText.Text = $"{Info.RemainingDailyPurchases}/{limit}";
        RefreshReward();
    }

    public IEnumerable<RewardImpactPoint> GetRewardImpactPoints(Items reward) =>
        reward.Select(item => new RewardImpactPoint(item.Id, item.Count, GetRewardSource(item.Id)));

    protected abstract void OnInit(PackInfo packInfo);

    protected abstract void RenderRewards(Items reward);

    protected abstract Node GetRewardSource(int itemId);

    private void ShowPrice(string price)
    {
        Price = PriceText.ParsePrice(price);
        // Without a price the button shows a substitute text and the disabled look.
        if (price.Length > 0)
        {
            parts.BuyButton.Caption.SetText(price);
            return;
        }
        parts.BuyButton.Caption.SetLocale("shop_no_price");
        parts.BuyButton.Look = Look.Disabled;
    }

    private void RefreshReward()
    {
        // Refreshes come about every second, so the reward expression is evaluated only when
        // today's count has changed. After two purchases it sees daily_purchases as 2, and the
        // card shows what the third would bring.
        if (Info.DailyPurchaseAmount == _renderedDailyPurchaseAmount)
            return;
        _renderedDailyPurchaseAmount = Info.DailyPurchaseAmount;
        var variables = new LocalVariableProvider("daily_purchases", Info.DailyPurchaseAmount);
        RenderRewards(Info.Lib.Reward.Get(_expressionExecutor, variables));
    }

    private void OnBuyClicked()
    {
        if (_clickGuard.Accept(ref _lastClickTime))
            _iapHandler.Purchase(Info.Lib.PlatformRelatedId);
    }
}
