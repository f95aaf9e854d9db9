using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

public sealed partial class LibConsts
{
    private OrderedDictionary<SystemLanguage, JObject>? _languageDataCache;

    /// <summary>Loads the texts of every language that the configuration names. One that fails never stops the start.</summary>
    public async Task PreloadLocalizationAsync()
    {
        _languageDataCache = null;
        _languageDataCache = await LocalizationPreload.LoadAsync(Languages, DefaultLanguage);
    }

    /// <summary>The texts of a language by their keys; failing that, the default language's, or the first that loaded.</summary>
    public JToken GetLanguageData(SystemLanguage language)
    {
        var loaded = _languageDataCache ?? throw new InvalidOperationException("Localization data is not preloaded.");
        return loaded.GetValueOrDefault(language) ?? loaded.GetValueOrDefault(DefaultLanguage) ?? loaded.GetAt(0).Value;
    }
}
