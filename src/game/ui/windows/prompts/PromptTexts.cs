namespace Gloamtide.UI;

/// <summary>The texts of what may show before the models have started, and with them the game's language.</summary>
public static class PromptTexts
{
    /// <summary>
    /// The key's text in the game's language or, until there is one, in the device's. Without a usable one it is the
    /// fallback: a prompt has to show whatever state the locales are in.
    /// </summary>
    public static string ResolveLocale(string key, string? fallback = null)
    {
        try
        {
            var text = IReqLocalization.Instance?.GetLocale(key)
                ?? Shipped(LanguageCodes.FromCode(Device.Language), key)
                ?? Shipped(SystemLanguage.English, key);
            return string.IsNullOrWhiteSpace(text) || text == key ? fallback ?? key : text;
        }
        catch (Exception)
        {
            return fallback ?? key;
        }
    }

    /// <summary>The game's language or, until there is one, the device's.</summary>
    public static SystemLanguage Language =>
        IReqLocalization.Instance?.Language ?? LanguageCodes.FromCode(Device.Language);

    private static string? Shipped(SystemLanguage language, string key) =>
        Assets.Exists<Locale>(Locale.AddressOf(language))
            ? (string?)Assets.Get<Locale>(Locale.AddressOf(language)).Texts[key]
            : null;
}
