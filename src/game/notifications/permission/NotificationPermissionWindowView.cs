/*
 * Builds the permission window's layout and connects it to texts and click handlers. Build names
 * the elements, and the constructor looks them up by the same names, so a name changed on one side
 * only makes the constructor throw. Bind then supplies what the player reads and what the buttons
 * do, until Dispose removes the listeners.
 */
namespace Gloamtide.Notifications;

/// <summary>
/// The texts arrive already resolved, so the view does no locale lookup of its own.
/// </summary>
internal sealed record NotificationPermissionWindowModel(
    string Header,
    string Body,
    string AcceptButtonTitle,
    string DeclineButtonTitle
);

internal sealed class NotificationPermissionWindowView(Node root) : IDisposable
{
    private readonly Label _headerLabel = Require<Label>(root, "headerLabel");
    private readonly Label _bodyLabel = Require<Label>(root, "bodyLabel");
    private readonly RaisedButton _acceptButton = Require<RaisedButton>(root, "acceptButton");
    private readonly RaisedButton _declineButton = Require<RaisedButton>(root, "declineButton");

    [Template(NotificationPermissionWindow.Address)]
    public static Node Build()
    {
        // With closable set to false, the two buttons are the way to answer. Closing from code
        // still works and ends the wait with null.
        var window = Kit.Window(out var frame, closable: false)
            .With(
                Kit.Row(gap: 44)
                    .With(
                        Kit.Icon("mana_icon").Size(120),
                        Kit.Stack()
                            .Size(240)
                            .With(
                                Kit.Halo(out _, Theme.Gold.WithAlpha(0.5f)).Size(340),
                                Kit.Icon("icon_bell").Size(220)
                            ),
                        Kit.Icon("icon_anvil").Size(120)
                    ),
                Kit.Text("", Theme.Body).Named("bodyLabel"),
                Kit.Row(gap: 28)
                    .With(
                        Kit.Button(out _, Look.Neutral).Named("declineButton").Width(400),
                        Kit.Button(out _, Look.Confirm).Named("acceptButton").Width(400)
                    )
            );
        // The title belongs to the frame that Kit.Window hands out, so it is named here and not in
        // the tree above.
        frame.Title.Node.Named("headerLabel");
        return window;
    }

    public void Bind(NotificationPermissionWindowModel model, Action onAcceptClicked, Action onDeclineClicked)
    {
        (_headerLabel.Text, _bodyLabel.Text) = (model.Header, model.Body);
        _acceptButton.Caption.SetText(model.AcceptButtonTitle);
        _declineButton.Caption.SetText(model.DeclineButtonTitle);
        // Handlers are added to those already there, so a second Bind would make one click run
        // both sets.
        _acceptButton.Clicked += onAcceptClicked;
        _declineButton.Clicked += onDeclineClicked;
    }

    public void Dispose()
    {
        _acceptButton.ClearListeners();
        _declineButton.ClearListeners();
    }

    /// <summary>
    /// Fails at construction with the element's name, where a null would surface only later, in
    /// Bind.
    /// </summary>
    private static T Require<T>(Node root, string elementName)
        where T : Component =>
        root.Find<T>(elementName)
        ?? throw new InvalidOperationException(
            $"The notification permission view is missing required element '{elementName}'."
        );
}
