using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>Which branch of the configuration this device reads, and a time scale, kept in one preference.</summary>
public static class RuntimeSettings
{
    private const string PreferenceKey = "RuntimeSettings";
    private const string BranchResource = "ci_build_branch.txt";

    /// <summary>A bare name that is set, other than "develop", names a feature branch.</summary>
    public static string Branch
    {
        get => Instance.Branch?.Trim() is { Length: > 0 } stored ? stored : DefaultBranch;
        set
        {
            var branch = string.IsNullOrEmpty(value) ? DefaultBranch : value;
            Save(Instance with { Branch = branch == "develop" || branch.Contains('/') ? branch : $"feature/{branch}" });
        }
    }

    /// <summary>The branch that the build names, or else the release branch of its version.</summary>
    public static string DefaultBranch =>
        ShippedFiles.Exists(BranchResource)
        && ShippedFiles.ReadAllText(BranchResource).Trim() is { Length: > 0 } embedded
            ? embedded
            : $"release/release-{App.Version}";

    public static float Timescale
    {
        get => Instance.Timescale;
        set => Save(Instance with { Timescale = value });
    }

    private static Values Instance => Loaded.Values ??= CreateInstance();

    private static Cache Loaded => Host.Current.System<Cache>();

    /// <summary>Has the next use read the preference again.</summary>
    public static void Dispose() => Loaded.Values = null;

    private static Values CreateInstance()
    {
        if (Prefs.GetString(PreferenceKey, "") is { Length: > 0 } json && TryParse(json) is { } stored)
            return stored;

        var values = new Values();
        Prefs.SetString(PreferenceKey, JsonConvert.SerializeObject(values));
        return values;
    }

    private static Values? TryParse(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<Values>(json)
                ?? throw new JsonSerializationException("It holds no object.");
        }
        catch (JsonException error)
        {
            Log.Warning($"[RuntimeSettings] Ignoring an unreadable preference. error={error.Message}");
            return null;
        }
    }

    private static void Save(Values values)
    {
        Loaded.Values = values;
        Prefs.SetString(PreferenceKey, JsonConvert.SerializeObject(values));
        Prefs.Save();
    }

    private sealed record Values
    {
        [JsonProperty("_timescale")]
        public float Timescale { get; init; } = 1;

        [JsonProperty("_branch")]
        public string? Branch { get; init; }
    }

    private sealed class Cache
    {
        public Values? Values { get; set; }
    }
}
