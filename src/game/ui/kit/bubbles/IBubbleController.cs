namespace Gloamtide.UI;

/// <summary>A bubble that can be told to go away.</summary>
public interface IBubble
{
    void Hide();
}

/// <summary>Puts short messages on the screen, and keeps at most one bubble up.</summary>
public interface IBubbleController
{
    /// <summary>Shows a message card. Cards do not replace each other.</summary>
    void ShowNotification(MessageVisualData data);

    void ShowNotification(BubbleNotificationRequest request);

    /// <summary>Hides the active bubble and makes this one active.</summary>
    void RegisterBubble(IBubble bubble);

    void UnregisterBubble(IBubble bubble);

    void HideActiveBubble();
}

/// <summary>A speech bubble to show. A number that is left at 0 keeps the template's, or the configuration's.</summary>
public record BubbleNotificationRequest
{
    /// <summary>Shown as it is, so already in the player's language.</summary>
    public string Text { get; set; } = "";

    public Node? Target { get; set; }

    public float PreferredWidth { get; set; }

    public int MaxFontSize { get; set; }

    public float Duration { get; set; }

    public string? AddressableKey { get; set; } = BubbleController.DEFAULT_REUSABLE_BUBBLE_KEY;
}
