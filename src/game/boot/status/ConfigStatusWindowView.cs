/*
 * Builds and drives the layout shared by the maintenance and update prompts. Build creates the
 * node tree with empty texts and named elements, the constructor finds those elements by name, and
 * Bind fills them in and sets the action for the button. The names in Build and in the constructor
 * must therefore stay the same.
 */
namespace Gloamtide.Boot;

public sealed record ConfigStatusWindowModel(
    string Header,
    string Body,
    string PrimaryButtonTitle,
    bool ShowPrimaryButton
);

/// <summary>The face of both prompts that say why this build cannot play now: a header, a text and one button.</summary>
public sealed class ConfigStatusWindowView : IDisposable
{
    private readonly Label _headerLabel;
    private readonly Label _bodyLabel;
    private readonly Button _acceptButton;
    private readonly Button _declineButton;
    private Action? _onAcceptClicked;

    public ConfigStatusWindowView(Node root)
    {
        // A missing element fails here, at construction, with its name in the message, rather than
        // later as a null in Bind.
        T Element<T>(string name)
            where T : class =>
            root.Find<T>(name) ?? throw new InvalidOperationException($"The prompt has no element '{name}'.");

        _headerLabel = Element<Label>("headerLabel");
        _bodyLabel = Element<Label>("bodyLabel");
        _acceptButton = Element<Button>("acceptButton");
        _declineButton = Element<Button>("declineButton");
        // Subscribed once for the life of the view; Bind only swaps the callback, so binding again
        // does not make one click act twice.
        _acceptButton.Clicked += Accept;
    }

    public static Node Build(string icon)
    {
        var window = Kit.Window(out var frame, closable: false)
            .With(
                Kit.Stack()
                    .Height(220)
                    .With(Kit.Halo(out _, Theme.Gold.WithAlpha(0.35f)).Size(340), Kit.Icon(icon).Size(190)),
                Kit.Text("", Theme.Body).Named("bodyLabel"),
                Kit.Row(gap: 28)
                    .With(
                        Kit.Button(out _, Look.Neutral, Kit.Text("", Theme.ButtonText)).Named("declineButton"),
                        Kit.Button(out _, Look.Confirm, Kit.Text("", Theme.ButtonText)).Named("acceptButton").Width(460)
                    )
            );
        frame.Title.Node.Named("headerLabel");
        return window;
    }

    public void Bind(ConfigStatusWindowModel model, Action onAcceptClicked)
    {
        _onAcceptClicked = onAcceptClicked;
        _headerLabel.Text = model.Header;
        _bodyLabel.Text = model.Body;
        // The title is the Label inside the button's own node, which Build puts there as an empty
        // text.
        _acceptButton.Node.Find<Label>()!.Text = model.PrimaryButtonTitle;
        _acceptButton.Node.Active = _acceptButton.Interactable = model.ShowPrimaryButton;
        // Neither prompt offers a refusal, so this button stays hidden, yet it must exist because
        // the constructor looks it up.
        _declineButton.Node.Active = _declineButton.Interactable = false;
    }

    /// <summary>
    /// Changes only whether the button reacts; whether it is visible stays as Bind set it.
    /// </summary>
    public void SetPrimaryButtonEnabled(bool enabled) => _acceptButton.Interactable = enabled;

    public void Dispose()
    {
        _acceptButton.Clicked -= Accept;
        _onAcceptClicked = null;
    }

    private void Accept() => _onAcceptClicked?.Invoke();
}
