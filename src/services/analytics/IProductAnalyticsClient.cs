namespace Gloamtide.Services;

/// <summary>The analytics service that follows players: free-form properties, a user id and revenue.</summary>
public interface IProductAnalyticsClient
{
    void Init(string apiKey);

    void SetUserId(string? userId);

    void LogEvent(string name, IReadOnlyDictionary<string, object?>? properties = null);

    void LogRevenue(string productId, int quantity, double unitPrice);
}
