/*
 * Runs the config step of the boot and keeps its outcome. ExecuteAsync fills Result, from which
 * the analytics payload is built and which PromoteTrustedConfigIfNeeded hands on, so both depend
 * on it having run.
 */
namespace Gloamtide.Boot;

/// <summary>Loads the game's data, and keeps what it loaded until the boot has shown it to be good.</summary>
public sealed class ConfigBootOperation(Container container, BootAnalytics analytics)
{
    public const string NAME = "Config";
    public const string ANALYTICS_EVENT = "config_ready";

    public StorageConfigLoadResult? Result { get; private set; }

    public async Task ExecuteAsync()
    {
        ConfigPublisher.ServeShipped();
        // If the load throws, Result keeps its earlier value, which on a first run is null and
        // makes the payload null too.
        Result = await new LibLoader(container).Load(analytics.SafeFireAnalytics!);
    }

    public IReadOnlyDictionary<string, object?>? BuildConfigAnalyticsPayload() =>
        Result is null
            ? null
            : new Dictionary<string, object?>
            {
                ["branch"] = Result.Branch,
                ["rev"] = Result.Revision,
                ["source"] = Result.Source,
                ["ms"] = Result.DurationMs,
            };

    public void PromoteTrustedConfigIfNeeded() =>
        BootGuard.Try(
            () => StorageConfigSource.PromoteTrustedBundle(Result),
            "[Boot] Failed to promote trusted config bundle: "
        );
}
