namespace Gloamtide.UI;

/// <summary>A message under a heading.</summary>
[WindowAddress(Address)]
public sealed class InfoWindowController : FramedWindowController<InfoWindowView>
{
    public const string Address = "info";

    /// <summary>Shows the texts of the keys that are this one with "_header" and with "_text".</summary>
    public Task Initialize(string messageLocale)
    {
        View.Initialize(messageLocale);
        return Task.CompletedTask;
    }
}

public sealed class InfoWindowView(LocalizationLabel header, LocalizationLabel text) : WindowViewBase
{
    [Template(InfoWindowController.Address)]
    public static Node Build() =>
        Kit.Window(out var frame)
            .With(Kit.Label(out var text, Theme.Body).MinSize(height: 160))
            .Attach(new InfoWindowView(frame.Title, text))
            .Attach(new InfoWindowController());

    public void Initialize(string messageLocale)
    {
        header.SetLocale($"{messageLocale}_header");
        text.SetLocale($"{messageLocale}_text");
    }
}
