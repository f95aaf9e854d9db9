/*
 * Runs the configuration step from end to end: it builds a StorageConfigSource from whatever
 * services the container offers, awaits the root JSON, and has LibBinder bind the parameters.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>The configuration step of start-up: fetches the game's data and binds it in the project's container.</summary>
public sealed class LibLoader(Container container)
{
    public async Task<StorageConfigLoadResult> Load(
        Action<string, IReadOnlyDictionary<string, object>>? analyticsReporter = null
    )
    {
        var start = Time.Real;
        var source = new StorageConfigSource(
            container.TryResolve<IOnlineServices>(),
            container.TryResolve<ICloudStorage>()
        );
        var result = await source.LoadRootAsync(analyticsReporter);
        // ConfigBundle.Decode accepts an empty parameters object, so emptiness is caught here,
        // before anything is bound.
        if (result.RootJson[ConfigBundle.ParametersKey] is not JObject { Count: > 0 } parameters)
            throw new InvalidOperationException("Storage config root JSON does not contain parameters.");

        LibBinder.Bind(container, parameters);
        // The source leaves DurationMs at 0. It is set after binding, so it covers the load and
        // the binding together.
        result = result with { DurationMs = StorageConfigSource.GetDurationMs(start) };
        Log.Info(
            $"[StorageConfig] Ready. branch={result.Branch}; rev={result.Revision}; source={result.Source}; ms={result.DurationMs}"
        );
        return result;
    }
}
