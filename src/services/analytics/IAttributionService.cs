namespace Gloamtide.Services;

/// <summary>The service that tells which campaign brought a player.</summary>
public interface IAttributionService
{
    void Init(string developerKey, string packageId);

    void Start();

    void SetCustomerUserId(string userId);
}
