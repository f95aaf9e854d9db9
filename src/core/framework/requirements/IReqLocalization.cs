namespace Gloamtide.Framework;

/// <summary>The language and the texts in which requirements describe themselves.</summary>
public interface IReqLocalization
{
    /// <summary>The running game's localization; null until the localization model has initialised.</summary>
    static IReqLocalization? Instance { get; set; }

    SystemLanguage Language { get; }

    string GetLocale(string key, params object[] args);

    string GetLocale(string key);
}
