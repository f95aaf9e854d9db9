/*
 * Finds texts by key in the current language and tells observers when that language changes.
 * Initialization picks the language and publishes the model through IReqLocalization.Instance,
 * which disposal clears again. Lookups read the cached Language, not the saved value, so
 * SetLanguage has to update both.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Model;

public sealed class LocalizationModel(IntegerValuesStorage values, LibConsts consts) : ModelBase, ILocalizationInternal
{
    private const string SYSTEM_LANGUAGE = "systemLanguage";

    private readonly HashSet<ILocalizationObserver> _observers = [];

    public SystemLanguage Language { get; private set; }

    public IDisposable Subscribe(ILocalizationObserver observer)
    {
        // A set keeps one entry per observer: subscribing twice still gives one call, and
        // disposing either token ends it.
        _observers.Add(observer);
        return new DisposeToken { OnDispose = () => _observers.Remove(observer) };
    }

    public IEnumerable<SystemLanguage> GetSupportedLanguages() =>
        consts.Languages.Where(language => language != SystemLanguage.Unknown);

    public SystemLanguage GetLanguage()
    {
        if (values.TryGetInt(SYSTEM_LANGUAGE, out var chosen))
            return (SystemLanguage)chosen;
        // A device language outside the supported list, Unknown included, falls through to the
        // default.
        return LanguageCodes.FromCode(Device.Language) is var device && GetSupportedLanguages().Contains(device)
            ? device
            : consts.DefaultLanguage;
    }

    /// <summary>The text in the player's language; failing that, in the default one; failing that, the key.</summary>
    public string GetLocale(string key) => Find(Language, key) ?? Find(consts.DefaultLanguage, key) ?? key;

    public string GetLocale(string key, params object[] args)
    {
        var text = GetLocale(key);
        // Without arguments the text is not formatted, so braces in it stay as written.
        if (args is null or [])
            return text;

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A translation whose placeholders don't fit the arguments is shown raw instead of
            // breaking the screen.
            Log.Error($"Failed to format locale key '{key}' with raw '{text}'.");
            return text;
        }
    }

    public void SetLanguage(SystemLanguage language)
    {
        // Saved and cached before the observers are called, so the texts they ask for are already
        // in the new language.
        values.Set(SYSTEM_LANGUAGE, (int)language);
        Language = language;

        // Over a copy: a screen may rebuild its labels in answer, which ends subscriptions and starts others.
        foreach (var observer in _observers.ToArray().Where(_observers.Contains))
            observer.OnLanguageChanged(language);
    }

    protected override void OnInitialize()
    {
        Language = GetLanguage();
        IReqLocalization.Instance = this;
    }

    protected override void OnDispose()
    {
        // Clears the instance only while it is this model, so a successor that has registered
        // itself stays in place.
        if (IReqLocalization.Instance == this)
            IReqLocalization.Instance = null;
    }

    /// <summary>
    /// An empty text counts as missing, which lets GetLocale go on to its next fallback.
    /// </summary>
    private string? Find(SystemLanguage language, string key) =>
        consts.GetLanguageData(language)[key] is JValue value && (string?)value is { Length: > 0 } text ? text : null;
}
