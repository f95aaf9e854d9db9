namespace Gloamtide.UI;

/// <summary>A button that opens a web page or a shipped document.</summary>
public sealed class LinkedButton(Button button, LocalizationLabel name, Image icon) : Component
{
    [Inject]
    private readonly ILinkOpener _links = null!;

    public void Init(string locale, string? url)
    {
        name.SetLocale(locale);
        icon.Sprite = Sprite.Find(locale.ToLowerInvariant() + "_icon") ?? Sprite.Find("icon_document");
        button.Clicked += () => GoToCommunity(url);
    }

    public void GoToCommunity(string? url)
    {
        if (string.IsNullOrEmpty(url))
            Log.Error("GoToCommunity: url is null or empty");
        else if (HasOtherSchemeThanWeb(url) || !_links.Open(url))
            Log.Error($"GoToCommunity: the link cannot be opened. url={url}");
    }

    // The link comes from the downloaded configuration, and on a desktop another scheme can start any program.
    private static bool HasOtherSchemeThanWeb(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is not ("http" or "https");
}
