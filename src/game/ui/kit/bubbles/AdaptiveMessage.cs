namespace Gloamtide.UI;

/// <summary>
/// A bubble that takes the size of its localised text, between its node's least and greatest size; a text that is too
/// long for the greatest shrinks and is then cut off.
/// </summary>
public sealed class AdaptiveMessage(LocalizationLabel bubbleText) : PoppingBubble
{
    [Inject]
    private readonly IBubbleController _messageController = null!;

    private Action? _onHidden;

    public string Text => bubbleText.Text;

    public void SetText(string text, params object[] args)
    {
        Node.Padding(new Insets(Config.LeftPadding, Config.TopPadding, Config.RightPadding, Config.BottomPadding));
        bubbleText.SetLocale(text, args);
    }

    public void ShowAnimated(Action? onComplete)
    {
        _onHidden = onComplete;
        if (HasStarted)
            return;
        _messageController.RegisterBubble(this);
        Pop();
    }

    protected override void OnHidden()
    {
        _onHidden?.Invoke();
        _messageController.UnregisterBubble(this);
    }
}
