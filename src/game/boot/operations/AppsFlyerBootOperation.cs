namespace Gloamtide.Boot;

/// <summary>Starts install attribution. The game runs no campaigns, so <see cref="BootOperations"/> does not list it.</summary>
public sealed class AppsFlyerBootOperation(IAttributionService attribution, ShippedSettings settings)
{
    public const string NAME = "AppsFlyer";
    public const string ANALYTICS_EVENT = "appsflyer_initialized";

    private bool _initialized;
    private string? _lastBoundCustomerUserId;

    public Task ExecuteAsync(IAuth? auth)
    {
        if (_initialized)
            return Task.CompletedTask;

        // Before the start, so that the launch is the player's; and after it, in case the service was not ready.
        BindCustomerUserId(auth?.UserId);
        attribution.Init(settings.AttributionDeveloperKey, settings.PackageId);
        attribution.Start();
        _initialized = true;
        BindCustomerUserId(auth?.UserId);
        Log.Info("Appsflyer initialized!");
        return Task.CompletedTask;
    }

    public void BindCustomerUserId(string? userId)
    {
        if (string.IsNullOrWhiteSpace(userId) || userId == _lastBoundCustomerUserId)
            return;

        BootGuard.Try(
            () =>
            {
                attribution.SetCustomerUserId(userId);
                _lastBoundCustomerUserId = userId;
            },
            "[AppsFlyer] Failed to bind customer user id: "
        );
    }
}
