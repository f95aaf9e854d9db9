/*
 * Offers each language's folder of JSON files as a single asset. The LocaleSource constructor maps
 * addresses to folders once, Exists consults that map, and Load merges the folder's files into one
 * Locale. Load expects an address for which Exists is true.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>All the texts of one language, by their keys.</summary>
[AssetSource(typeof(LocaleSource))]
public sealed record Locale(JObject Texts)
{
    public static string AddressOf(SystemLanguage language) => $"Assets/Localization/{language}.json";
}

/// <summary>Makes a language's one asset out of its folder in content/locales, which holds a file for each feature.</summary>
internal sealed class LocaleSource : IAssetSource<Locale>
{
    private readonly Dictionary<string, string> _folders = [];

    public LocaleSource()
    {
        var root = ShippedFiles.PathOf("locales");
        // A missing root leaves the map empty, so lookups find nothing and the constructor does
        // not throw.
        foreach (var folder in Directory.Exists(root) ? Directory.GetDirectories(root) : [])
            _folders[Locale.AddressOf(LanguageCodes.FromCode(Path.GetFileName(folder)))] = folder;
    }

    public bool Exists(string address) => _folders.ContainsKey(address);

    public Locale Load(string address)
    {
        var texts = new JObject();
        var origins = new Dictionary<string, string>();
        // Ordinal order keeps the merge, and the file named first in a duplicate error,
        // independent of the file system.
        foreach (var path in Directory.EnumerateFiles(_folders[address], "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            var feature =
                ShippedConfig.ReadBlock(path) as JObject
                ?? throw new InvalidDataException($"{name} does not map keys to texts.");
            foreach (var (key, text) in feature)
            {
                // A key may belong to one file only; otherwise the later text would silently
                // replace the earlier.
                if (!origins.TryAdd(key, name))
                    throw new InvalidDataException($"The key '{key}' is defined in both {origins[key]} and {name}.");
                texts[key] = text;
            }
        }

        return new Locale(texts);
    }
}
