namespace Gloamtide.Services;

public sealed record StoreProduct(string Id, bool IsAvailable, decimal Price, string CurrencyCode);

/// <summary>An order that is paid and not yet confirmed as delivered.</summary>
public sealed record PendingOrder(StoreProduct? Product, string? TransactionId, string? Receipt);

public sealed record FailedOrder(StoreProduct? Product, string? TransactionId, OrderFailureReason Reason);

public enum OrderFailureReason
{
    Unknown,
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    UserCancelled,
    PaymentDeclined,
}
