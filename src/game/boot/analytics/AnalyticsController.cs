/*
 * Builds the two providers, starts them and then passes each user id and event to both, in array
 * order. A failure on the way is turned into a warning that names the provider.
 */
namespace Gloamtide.Boot;

/// <summary>Hands every call to both providers. One that fails disturbs neither the other nor the caller.</summary>
public sealed class AnalyticsController : IAnalytics
{
    private readonly IAnalyticProvider[] _providers;

    public AnalyticsController(IProductAnalyticsClient product, IAppAnalyticsClient app, ShippedSettings settings)
    {
        _providers = [new AmplitudeProvider(product, settings.AnalyticsApiKey), new FirebaseProvider(app)];
        // Done before any event can arrive, as AmplitudeProvider drops what comes before its Init.
        foreach (var provider in _providers)
            provider.Init();
    }

    public void SetUserId(string? userId)
    {
        foreach (var provider in _providers)
        {
            try
            {
                provider.SetUserId(userId);
            }
            catch (Exception error)
            {
                Log.Warning(
                    $"[ANALYTICS] Failed to set user id for provider {provider.GetType().Name}: {error.Message}"
                );
            }
        }
    }

    public void FireEvent(string name, IReadOnlyDictionary<string, object?>? data = null)
    {
        foreach (var provider in _providers)
        {
            // Inside the loop, so that an exception such as the one FirebaseProvider throws again
            // ends only that provider's turn.
            try
            {
                provider.FireEvent(name, data);
            }
            catch (Exception error)
            {
                Log.Warning(
                    $"[ANALYTICS] Provider {provider.GetType().Name} failed to send event '{name}': {error.Message}"
                );
            }
        }
    }
}
