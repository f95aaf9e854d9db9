using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>The configuration as it is written in content/config: one file a block, named like "Heroes.json".</summary>
public static class ShippedConfig
{
    private const string KeySuffix = "_main";

    public static string Folder => ShippedFiles.PathOf("config");

    /// <summary>Gathers the files into a "parameters" object, under keys like "Heroes_main".</summary>
    public static JObject Read(string? folder = null) =>
        new(
            Directory
                .EnumerateFiles(folder ?? Folder, "*.json")
                .Order(StringComparer.Ordinal)
                .Select(path => new JProperty(Path.GetFileNameWithoutExtension(path) + KeySuffix, ReadBlock(path)))
        );

    public static JToken ReadBlock(string path) =>
        JToken.Parse(
            File.ReadAllText(path),
            new() { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error }
        );

    /// <summary>Replaces values, each named by a path from its block: <c>("Skills[0].duration", "'30'")</c>.</summary>
    public static void Override(JObject parameters, IEnumerable<(string Path, string Json)> overrides)
    {
        foreach (var (path, json) in overrides)
        {
            var keyed = path.Insert(path.IndexOfAny(['.', '[']) is >= 0 and var end ? end : path.Length, KeySuffix);
            var lastDot = keyed.LastIndexOf('.');
            if (parameters.SelectToken(keyed) is { } existing)
                existing.Replace(JToken.Parse(json));
            else
                parameters.SelectToken(keyed[..lastDot], errorWhenNoMatch: true)![keyed[(lastDot + 1)..]] =
                    JToken.Parse(json);
        }
    }

    /// <summary>Binds the files directly, without the bucket and the bundle, after an optional edit of their JSON.</summary>
    public static void BindInto(Container container, Action<JObject>? edit = null)
    {
        var parameters = Read();
        edit?.Invoke(parameters);
        LibBinder.Reset();
        LibBinder.Bind(container, parameters);
    }
}
