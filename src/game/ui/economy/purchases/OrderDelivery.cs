using System.Security.Cryptography;
using System.Text;

namespace Gloamtide.UI;

/// <summary>Turns a paid order into its pack. An order that it does not confirm comes back with the next fetch.</summary>
public sealed class OrderDelivery(
    IStore store,
    IShop shop,
    ITransactionController transactionController,
    PurchaseReports reports
)
{
    private const string OrderInfoType = $"orderInfoType={nameof(PendingOrder)}";

    private bool _hasFailedToGrant;

    /// <summary>The purchase, if this call granted it.</summary>
    public PurchasePackTransaction? Deliver(PendingOrder order)
    {
        // The failed purchase is still in memory though not in the save, and would pass for delivered.
        if (_hasFailedToGrant)
            return null;

        var productId = order.Product?.Id;
        var transactionId = TransactionIdOf(order);
        if (transactionId is not null && shop.WasPurchased(transactionId))
        {
            TryConfirmPurchase(order, "already_rewarded");
        }
        else if (string.IsNullOrEmpty(productId))
        {
            Log.Warning(
                $"Pending purchase has no productId in cart. {OrderInfoType}, transactionId={transactionId ?? "null"}"
            );
            reports.ShowFailure();
        }
        else if (transactionId is null)
        {
            Log.Warning($"Pending purchase has no transaction id. productId={productId}, {OrderInfoType}");
            reports.ShowFailure();
        }
        else if (!shop.Infos.ContainsKey(productId))
        {
            // Kept unconfirmed: the order is paid, and a later configuration that sells the pack again credits it.
            // No confirmation was tried, so the failure is reported as one with no order to confirm.
            Log.Warning(
                "Pending purchase rejected: unknown shop pack id. "
                    + $"productId={productId}, transactionId={transactionId}, {OrderInfoType}"
            );
            reports.TrackPurchaseFailed(productId, "unknown_pack", transactionId, product: order.Product);
            reports.ShowFailure();
        }
        else
        {
            return Grant(order, productId, transactionId);
        }
        return null;
    }

    private static string? TransactionIdOf(PendingOrder order)
    {
        if (!string.IsNullOrEmpty(order.TransactionId))
            return order.TransactionId;
        if (string.IsNullOrEmpty(order.Receipt))
            return null;

        Log.Warning(
            "IAP TransactionID is missing in order info and product. Fallback hash will be used. "
                + $"productId={order.Product?.Id ?? "null"}, {OrderInfoType}"
        );
        return "receipt_" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(order.Receipt)));
    }

    private PurchasePackTransaction? Grant(PendingOrder order, string productId, string transactionId)
    {
        var purchase = new PurchasePackTransaction
        {
            PackId = productId,
            Receipt = order.Receipt,
            Transaction = transactionId,
        };
        if (!transactionController.RunTransaction(purchase))
        {
            _hasFailedToGrant = true;
            Log.Warning(
                "Purchase transaction run failed. Pending order will remain unconfirmed for retry. "
                    + $"productId={productId}, transactionId={transactionId}"
            );
            return null;
        }

        var confirmed = TryConfirmPurchase(order, "reward_granted");
        reports.TrackPurchaseComplete(productId, transactionId, confirmed, order.Product);
        return purchase;
    }

    private bool TryConfirmPurchase(PendingOrder order, string reason)
    {
        try
        {
            store.Confirm(order);
            return true;
        }
        catch (Exception error)
        {
            Log.Error($"ConfirmPurchase failed ({reason}), {OrderInfoType}: {error.GetType().Name}: {error.Message}");
            return false;
        }
    }
}
