/*
 * Puts the game's own permission question to the player and turns the choice into one task result.
 * Attaching creates the view, and Initialize then fills in its texts and connects the buttons, so
 * it must come after attaching. Both buttons and the closing of the window complete the same
 * source, where the first result stands.
 */
using static Gloamtide.UI.PromptTexts;

namespace Gloamtide.Notifications;

[UiToolkitWindowAddress(Address)]
public sealed class NotificationPermissionWindow : UiToolkitWindowBase
{
    public const string Address = "ui_toolkit/notification_permission_window";

    private const string HEADER_LOCALE_KEY = "notifications_pre_permission_header";
    private const string BODY_LOCALE_KEY = "notifications_pre_permission_body";
    private const string ACCEPT_LOCALE_KEY = "notifications_pre_permission_accept";
    private const string DECLINE_LOCALE_KEY = "notifications_pre_permission_decline";

    private readonly TaskCompletionSource<bool?> _selectionSource = new();
    private NotificationPermissionWindowView _view = null!;

    public void Initialize() =>
        _view.Bind(
            new NotificationPermissionWindowModel(
                ResolveLocale(HEADER_LOCALE_KEY, "Get helpful reminders"),
                ResolveLocale(
                    BODY_LOCALE_KEY,
                    "Turn on notifications to get reminders about rewards, mana refill, and forge progress."
                ),
                ResolveLocale(ACCEPT_LOCALE_KEY, "Continue"),
                ResolveLocale(DECLINE_LOCALE_KEY, "Not now")
            ),
            OnAccepted,
            OnDeclined
        );

    /// <summary>Whether the player accepted, or null when the window closed unanswered.</summary>
    public Task<bool?> WaitForSelectionAsync() => _selectionSource.Task;

    protected override void OnAttached(Node root) => _view = new NotificationPermissionWindowView(root);

    /// <summary>
    /// Closing after a button press also comes here, and TrySetResult then leaves the player's
    /// answer as it was. Without this call, a window closed unanswered would keep its waiter
    /// waiting.
    /// </summary>
    protected override void OnClosed() => _selectionSource.TrySetResult(null);

    protected override void DisposeView() => _view.Dispose();

    private void OnAccepted() => _selectionSource.TrySetResult(true);

    private void OnDeclined() => _selectionSource.TrySetResult(false);
}
