namespace Gloamtide.UI;

/// <summary>A button that opens a web page or a shipped document.</summary>
public sealed class LinkedButton(Button button, LocalizationLabel name, Image icon) : Component
{
    [Inject]
    private readonly ILinkOpener _links = null!;

    [Inject]
    private readonly ILocalization _localization = null!;

    private string _locale = "";

    public void Init(string locale, string? url)
    {
        _locale = locale;
        name.SetLocale(locale);
        icon.Sprite = Sprite.Find(locale.ToLowerInvariant() + "_icon") ?? Sprite.Find("icon_document");
        button.Clicked += () => GoToCommunity(url);
    }

    public void GoToCommunity(string? url)
    {
        if (string.IsNullOrEmpty(url))
            Log.Error("GoToCommunity: url is null or empty");
        else if (HasOtherSchemeThanWeb(url) || !OpenOrRead(url))
            Log.Error($"GoToCommunity: the link cannot be opened. url={url}");
    }

    private bool OpenOrRead(string url) =>
        DocumentReader.Open(_links, url, _locale, _localization.GetLocale, _localization.GetLanguage());

    // The link comes from the downloaded configuration, and on a desktop another scheme can start any program.
    private static bool HasOtherSchemeThanWeb(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is not ("http" or "https");
}
