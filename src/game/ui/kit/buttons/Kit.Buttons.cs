namespace Gloamtide.UI;

public static partial class Kit
{
    /// <summary>A raised button with a caption.</summary>
    public static Node Button(out RaisedButton button, Look look, string key = "") =>
        Button(out button, look, Label(key, Theme.ButtonText)).MinSize(280);

    /// <summary>A raised button whose content sits in a row.</summary>
    public static Node Button(out RaisedButton button, Look look, params IEnumerable<Node> content) =>
        Raised(out button, look, Row(gap: 14).Padding(new Insets(26, 6, 26, 16)).With(content))
            .Height(Theme.ButtonHeight);

    /// <summary>A button whose caption is earned by watching an ad.</summary>
    public static Node AdButton(out RaisedButton button, string key) =>
        Button(out button, Look.Spend, Icon("icon_ad").Size(60), Label(key, Theme.ButtonText));

    /// <summary>A square raised button with an icon.</summary>
    public static Node IconButton(out RaisedButton button, string address, Look look, float size = 96) =>
        Raised(out button, look, Stack().Padding(new Insets(0, 0, 0, 8)).With(Icon(address).Size(size * 0.58f)))
            .Size(size);

    /// <summary>An icon on a dark plate, for the edges of the battle.</summary>
    public static Node PlateButton(out Button button, string address, float size = 92) =>
        new Node("Button").Size(size).AsWell().With(Icon(address).Size(size * 0.66f)).Clickable(out button);

    /// <summary>A spend button with a currency and a price over a small caption.</summary>
    public static Node PriceButton(out PriceButton price, string? currency = null, string captionKey = "") =>
        Raised(
                out var button,
                Look.Spend,
                Column()
                    .Padding(new Insets(14, 4, 14, 12))
                    .With(
                        Amount(out var icon, out var amount, Theme.Figure.Sized(36), currency),
                        Label(out var caption, Theme.Choice.Sized(Theme.SmallestText), captionKey)
                    )
            )
            .Size(264, 112)
            .Attach(new PriceButton(button, icon, amount, caption), out price);

    /// <summary>A button that opens a link; <see cref="UI.LinkedButton.Init"/> gives it its words and icon.</summary>
    public static Node LinkedButton(out LinkedButton link) =>
        Button(
                out var button,
                Look.Neutral,
                Icon(out var icon).Size(48),
                Label(out var name, Theme.ButtonText.Sized(32))
            )
            .Height(100)
            .Attach(new LinkedButton(button, name, icon), out link);

    /// <summary>
    /// A raised button that shows a padlock in place of its first piece of content, its icon, until it is unlocked.
    /// The rest, its caption, stays in sight, so that a player can tell what waits behind the lock.
    /// </summary>
    public static Node LockedButton(out LockedButton locked, Look look, params IEnumerable<Node> content)
    {
        var (icon, caption) = (content.FirstOrDefault(), content.Skip(1));
        var slot = Stack()
            .With(Icon("icon_lock").Size(icon?.Size.X is > 0 and var side ? side : 60).As(out var padlock));
        if (icon is not null)
            slot.Add(icon.Hidden());
        return Button(out var button, look, Row(gap: 14).With([slot, .. caption]))
            .Silent()
            .Attach(new LockedButton(button, padlock, icon, button.Face), out locked);
    }

    /// <summary>Makes any node a button that answers hover and press.</summary>
    public static Node Clickable(this Node node, out Button button) =>
        node.Attach(new Button(), out button).Responsive(button);

    /// <summary>Takes the press sound from a button whose handler plays its own.</summary>
    public static Node Silent(this Node node)
    {
        node.Get<PressSound>()?.Remove();
        return node;
    }

    private static Node Responsive(this Node node, Control control, Node? pressTarget = null) =>
        node.Attach(new ButtonHoverComponent(control))
            .Attach(new ButtonPressComponent(control, pressTarget))
            .Attach(new PressSound(control));

    private static Node Raised(out RaisedButton button, Look look, Node content) =>
        Stack()
            .Named("Button")
            .With(Stack().Attach(new ButtonFace(look), out var face).With(content))
            .Attach(new RaisedButton(face, content), out button)
            .Responsive(button, face.Node);
}
