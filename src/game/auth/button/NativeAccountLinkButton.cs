/*
 * Switches between a "linked" row and a link button, so just one of the two shows. Build makes
 * both nodes and attaches the component to their parent; Initialize then supplies the sign-in
 * state. RefreshState runs from Initialize and on every OnUpdate, because the link can finish with
 * no event reaching this component. A click only starts the shared LinkFlow and does not wait for
 * it.
 */
namespace Gloamtide.Auth;

/// <summary>Shows in the settings whether the account is linked, and links it.</summary>
public sealed class NativeAccountLinkButton(Button button, Node linkedState, Node unlinkedState) : Component
{
    [Inject]
    private readonly LinkFlow _flow = null!;

    private IAuth? _auth;

    public static Node Build(out NativeAccountLinkButton link) =>
        Kit.Stack()
            .With(
                Kit.Row(gap: 14)
                    .With(Kit.Icon("icon_check").Size(48), Kit.Label("settings_account_linked", Theme.Accent.Sized(34)))
                    .As(out var linked),
                Kit.Button(
                        out var button,
                        Look.Confirm,
                        Kit.Icon("icon_cloud").Size(48),
                        Kit.Label("settings_account_link", Theme.ButtonText.Sized(34))
                    )
                    .Stretch()
                    .As(out var unlinked)
            )
            .Height(84)
            .Attach(new NativeAccountLinkButton(button, linked, unlinked), out link);

    public void Initialize(IAuth auth)
    {
        _auth = auth;
        RefreshState();
    }

    protected override void OnCreated() => button.Clicked += OnClick;

    // The flow outlives a window that is closed on it, so the next window's button may find it running.
    protected override void OnUpdate() => RefreshState();

    private void OnClick() => _flow.LinkAsync().Forget();

    private void RefreshState()
    {
        // A null _auth counts as not linked. While a link runs, the button stays visible but
        // disabled, even if the account already reads as linked; the row appears only once the
        // flow has ended.
        var isLinked = _auth is { IsNativeAccountLinked: true } && !_flow.IsLinkInProgress;
        (linkedState.Active, unlinkedState.Active) = (isLinked, !isLinked);
        button.Interactable = !isLinked && !_flow.IsLinkInProgress;
    }
}
