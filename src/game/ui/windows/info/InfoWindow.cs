/*
 * Shows a heading and a body text whose locale keys share one stem. Build wires the labels and the
 * auto-sizer into the view, and the controller's Initialize passes the stem to the view, which
 * sets both texts and then asks for a resize.
 */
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

public sealed class InfoWindowView(LocalizationLabel header, LocalizationLabel text, WindowAutoSize windowAutoSize)
    : WindowViewBase
{
    [Template(InfoWindowController.Address)]
    public static Node Build() =>
        Kit.Window(out var frame)
            .AlignChildren(Align.Top)
            .With(Kit.Label(out var text, Theme.Body).MinSize(height: 140))
            .Attach(new WindowAutoSize(frame.Node, text.Node), out var autoSize)
            .Attach(new InfoWindowView(frame.Title, text, autoSize))
            .Attach(new InfoWindowController());

    public void Initialize(string messageLocale)
    {
        // A stem of "offer" reads "offer_header" here and "offer_text" below.
        header.SetLocale($"{messageLocale}_header");
        text.SetLocale($"{messageLocale}_text");
        // Comes last, so that the new texts are already in the labels when the resize is
        // requested.
        windowAutoSize.ResizeWindow();
    }
}
