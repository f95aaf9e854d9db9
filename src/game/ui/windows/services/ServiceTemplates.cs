namespace Gloamtide.UI;

/// <summary>
/// The look of what the services put on the screen. A sheet rises from the bottom edge and has no ribbon, so that
/// nobody takes it for one of the game's own windows.
/// </summary>
internal static class ServiceTemplates
{
    /// <summary>Between the settings button and the gem counter, which stay in sight and in reach.</summary>
    private const float BannerWidth = 660;

    public static Node Sheet(ServiceSheet sheet, Action<bool> answer)
    {
        var buttons = Kit.Row(gap: 28).With(Choice("declineButton", sheet.Decline, Look.Neutral, () => answer(false)));
        if (sheet.Accept is { } accept)
            buttons.Add(Choice("acceptButton", accept, Look.Confirm, () => answer(true)));

        var panel = Kit.Column(gap: 32)
            .Width(Theme.WindowWidth)
            .Padding(48, 48)
            .Anchor(Align.Bottom, 0, -60)
            .AsPanel()
            .With(Text(sheet.Title, Theme.Heading), Text(sheet.Body, Theme.Body));
        if (sheet.CountdownSeconds > 0)
            panel.With(Kit.Icon("icon_ad").Size(320), Countdown(sheet.CountdownSeconds));

        return new Node("ServiceSheet").Stretch().Solid().Veiled().With(panel.With(buttons));
    }

    public static Node Banner(ServiceText title, ServiceText body) =>
        Kit.Row(gap: 24)
            .Named("ServiceBanner")
            .Width(BannerWidth)
            .Padding(28, 22)
            .Anchor(Align.Top, 0, 36)
            .Backed(Theme.Night, Theme.WindowRadius, Theme.Gold)
            .PassThrough()
            .With(
                Kit.Icon(title.Key is null ? "icon_bell" : "icon_trophy").Size(88),
                Kit.Column(gap: 4).Grow().With(Text(title, Theme.Title), Text(body, Theme.Note.Left))
            );

    private static Node Choice(string name, ServiceText caption, Look look, Action clicked)
    {
        var node = Kit.Button(out var button, look, Text(caption, Theme.ButtonText)).Named(name).Grow();
        button.Clicked += clicked;
        return node;
    }

    private static Node Countdown(float seconds)
    {
        var node = Kit.Bar(out var bar, Look.Gold);
        return node.Attach(new RunningDown(bar, seconds));
    }

    // A profile's name or a notification may hold anything, and none of it is markup.
    private static Node Text(ServiceText text, TextStyle style) =>
        Kit.Text(
            text.Resolve(key => PromptTexts.ResolveLocale(key), PriceText.NumberFormat(PromptTexts.Language)),
            style with
            {
                ReadsTags = false,
            }
        );

    private sealed class RunningDown(Slider bar, float seconds) : Component
    {
        protected override void OnCreated() => bar.Value = 1;

        protected override void OnUpdate() => bar.Value -= Time.UnscaledDelta / seconds;
    }
}
