namespace Gloamtide.UI;

public static partial class Kit
{
    /// <summary>
    /// The frame of a window or a prompt: a centred column on a panel, as tall as its content, with the title on a
    /// ribbon. The close button is left for the window to wire.
    /// </summary>
    public static Node Window(out WindowFrame frame, string titleKey = "", bool closable = true, float gap = 28) =>
        Column(gap)
            .Named("Window")
            .Width(Theme.WindowWidth)
            .Padding(new Insets(44, 92, 44, 48))
            .AsPanel()
            .With(
                Ribbon(out var title, Look.Danger, titleKey).Anchor(Align.Top).Pivot(Align.Center),
                IconButton(out var close, "icon_close", Look.Neutral, 88)
                    .Silent()
                    .Anchor(Align.TopRight, -24, 16)
                    .Pivot(Align.Center)
            )
            .Attach(new WindowFrame(title, close) { IsClosable = closable }, out frame);

    /// <summary>A heading on a swallow-tailed banner that grows with it.</summary>
    public static Node Ribbon(out LocalizationLabel title, Look look, string key = "") =>
        Stack()
            .Named("Ribbon")
            .Height(104)
            .MinSize(520)
            .MaxSize(780)
            .Padding(72, 0)
            .Attach(new RibbonFace(look))
            .With(Label(out title, Theme.Heading, key));
}
