namespace Gloamtide.Services;

/// <summary>The common ground of the online services, made ready once before any of them is used.</summary>
public interface IOnlineServices
{
    bool IsInitialized { get; }

    Task<OnlineServicesStatus> InitializeAsync();
}

public enum OnlineServicesStatus
{
    Available,
    Unavailable,
}
