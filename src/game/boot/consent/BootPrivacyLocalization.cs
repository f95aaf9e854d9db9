/*
 * Picks one language at construction and serves texts in it from the data in LibConsts. GetLocale
 * looks in that language, then in the default one, and at last returns the key itself, so a
 * missing text shows as its key. The choice does not change after the constructor.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Boot;

/// <summary>Texts in the device's language, for the time before the save that holds the player's choice is open.</summary>
public sealed class BootPrivacyLocalization : ILocalization
{
    private readonly List<SystemLanguage> _supportedLanguages;
    private readonly JToken _languageData;
    private readonly JToken _defaultLanguageData;

    public BootPrivacyLocalization(LibConsts libConsts)
    {
        _supportedLanguages = [.. libConsts.Languages.Where(language => language != SystemLanguage.Unknown).Distinct()];
        if (_supportedLanguages.Count == 0)
            throw new InvalidOperationException(
                "[BootPrivacyLocalization] Supported languages are not configured in LibConsts."
            );

        var fallback =
            libConsts.DefaultLanguage == SystemLanguage.Unknown ? _supportedLanguages[0] : libConsts.DefaultLanguage;
        if (!_supportedLanguages.Contains(fallback))
            _supportedLanguages.Add(fallback);

        var device = LanguageCodes.FromCode(Device.Language);
        // Unknown was filtered out above and is never the fallback, so a device language of
        // Unknown ends at the fallback.
        Language = _supportedLanguages.Contains(device) ? device : fallback;
        _languageData = libConsts.GetLanguageData(Language);
        _defaultLanguageData = libConsts.GetLanguageData(fallback);
    }

    public SystemLanguage Language { get; }

    public SystemLanguage GetLanguage() => Language;

    public IEnumerable<SystemLanguage> GetSupportedLanguages() => _supportedLanguages;

    /// <summary>
    /// The language is fixed, so there is nothing to tell the observer and it is not kept.
    /// </summary>
    public IDisposable Subscribe(ILocalizationObserver observer) => new DisposeToken(this);

    public string GetLocale(string key) =>
        string.IsNullOrWhiteSpace(key) ? "" : TextIn(_languageData, key) ?? TextIn(_defaultLanguageData, key) ?? key;

    public string GetLocale(string key, params object[] args)
    {
        var text = GetLocale(key);
        try
        {
            return args is { Length: > 0 } ? string.Format(CultureInfo.InvariantCulture, text, args) : text;
        }
        catch (FormatException)
        {
            // A text with a bad or unfilled placeholder, such as {1} with only one argument, is
            // shown as written.
            return text;
        }
    }

    /// <summary>
    /// An empty text counts as missing, which lets GetLocale go on to the default language.
    /// </summary>
    private static string? TextIn(JToken texts, string key) =>
        (string?)texts[key] is { Length: > 0 } text ? text : null;
}
