namespace Gloamtide.UI;

/// <summary>The shop's share of the main scene's scope.</summary>
public static class ShopInstaller
{
    public static void Install(Container scope)
    {
        scope.Bind<ShopController>();
        scope.Bind<DailyBonusGate>();
        scope.Bind<PurchaseClickGuard>();
        scope.Bind<PurchaseReports>();
        scope.Bind<OrderDelivery>();
        scope.Bind<IAPHandler>();
    }
}
