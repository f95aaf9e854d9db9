namespace Gloamtide.Model;

/// <summary>Turns keys into texts in the player's language.</summary>
public interface ILocalization : IReqLocalization
{
    IDisposable Subscribe(ILocalizationObserver observer);
    IEnumerable<SystemLanguage> GetSupportedLanguages();

    /// <summary>The player's choice; before there is one, the device's language if we speak it, else the default.</summary>
    SystemLanguage GetLanguage();
}

public interface ILocalizationInternal : ILocalization
{
    void SetLanguage(SystemLanguage language);
}

public interface ILocalizationObserver
{
    void OnLanguageChanged(SystemLanguage language);
}
