using Newtonsoft.Json.Linq;

namespace Gloamtide.Services;

/// <summary>Keeps the launches in a journal on the device, and sends them nowhere.</summary>
public sealed class LocalAttribution(Journal journal) : IAttributionService
{
    private string? _packageId;
    private string? _userId;

    public Journal Journal => journal;

    public void Init(string developerKey, string packageId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(developerKey);
        _packageId = packageId;
    }

    public void Start() => journal.Append("launch", new JObject { ["package_id"] = _packageId, ["user_id"] = _userId });

    public void SetCustomerUserId(string userId) => _userId = userId;
}
