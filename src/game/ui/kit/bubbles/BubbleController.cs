/*
 * Shows message cards and speech bubbles, and tracks the one active bubble. Each notification
 * hides that bubble and takes a new version number, then carries on asynchronously and gives up if
 * a newer number has been issued meanwhile. Bubbles made elsewhere join in through RegisterBubble
 * and UnregisterBubble, which share the same active slot.
 */
namespace Gloamtide.UI;

/// <summary>Shows bubbles and message cards under its own node.</summary>
public sealed class BubbleController : Component, IBubbleController
{
    public const string DEFAULT_REUSABLE_BUBBLE_KEY = "bubble_message_reusable";

    private IBubble? _activeMessage;
    private int _showVersion;

    /// <summary>The layer of the bubbles, for the scene's root.</summary>
    public static Node Build(out BubbleController controller) =>
        new Node("Bubbles")
            .Stretch()
            .OnLayer(Layers.Bubbles)
            .PassThrough()
            .Attach(new BubbleController(), out controller);

    public void ShowNotification(MessageVisualData data) => ShowCard(data, BeginShow()).Forget();

    public void ShowNotification(BubbleNotificationRequest request) => ShowBubble(request, BeginShow()).Forget();

    public void RegisterBubble(IBubble bubble)
    {
        // Registering the active bubble again must not hide it.
        if (_activeMessage != bubble)
            HideActiveBubble();
        _activeMessage = bubble;
    }

    public void UnregisterBubble(IBubble bubble)
    {
        // A replaced bubble may finish hiding late, and must not clear the slot that a newer one
        // now holds.
        if (_activeMessage == bubble)
            _activeMessage = null;
    }

    public void HideActiveBubble()
    {
        var bubble = _activeMessage;
        // Emptied before Hide, so that anything Hide sets off already finds the slot free.
        _activeMessage = null;
        if (bubble is not Component { IsDestroyed: true })
            bubble?.Hide();
    }

    private int BeginShow()
    {
        // Runs before the new card or bubble is built. If a second request takes version 2 while
        // the first is still waiting with version 1, the first sees the mismatch and never
        // appears.
        HideActiveBubble();
        return ++_showVersion;
    }

    private async Task ShowCard(MessageVisualData data, int version)
    {
        var card = data.MessagePrefab();
        try
        {
            Node.Add(card.Node);
            await card.Init(data);
            // Init may take a while, so the version is checked after it. The finally block removes
            // the card whether it was shown, overtaken or failed.
            if (version == _showVersion)
                await card.Show(data.Duration);
        }
        finally
        {
            card.Node.Destroy();
        }
    }

    private async Task ShowBubble(BubbleNotificationRequest request, int version)
    {
        var address = string.IsNullOrEmpty(request.AddressableKey)
            ? DEFAULT_REUSABLE_BUBBLE_KEY
            : request.AddressableKey;
        var bubble = Node.Add(Assets.Get<Template>(address).Build());
        if (bubble.Find<BubbleView>() is not { } view)
        {
            bubble.Destroy();
            return;
        }

        // At zero scale the bubble cannot be seen during the wait for layout below.
        view.ResetToHiddenState();
        view.Follow(request.Target);
        RegisterBubble(view);
        view.SetRawText(request.Text);
        // By then the target has been laid out, and a later request of the same frame has had its say.
        await Wait.EndOfFrame(Lifetime);
        // The version catches a later notification. The active slot also catches HideActiveBubble
        // or another bubble's RegisterBubble, neither of which changes the version.
        if (version != _showVersion || _activeMessage != view)
        {
            bubble.Destroy();
            return;
        }

        // Comes before PointAt because it sets the width and font size that the placement
        // measures. A target destroyed in the meantime leaves the bubble at its own position,
        // moved only as far as the screen edges require.
        view.ShowAnimated(Finish, request.PreferredWidth, request.MaxFontSize, request.Duration);
        BubblePlacement.PointAt(
            bubble,
            request.Target is { IsDestroyed: false } target ? target.WorldPosition : bubble.WorldPosition
        );

        void Finish()
        {
            bubble.Destroy();
            UnregisterBubble(view);
        }
    }
}
