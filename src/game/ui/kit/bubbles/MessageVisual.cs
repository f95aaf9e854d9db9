namespace Gloamtide.UI;

/// <summary>Puts up a message card, which then plays on its own.</summary>
public sealed class MessageVisual : BaseVisualAction<MessageVisualData>
{
    [Inject]
    private readonly IBubbleController _messageController = null!;

    protected override Task Execute(MessageVisualData data)
    {
        _messageController.ShowNotification(data);
        return Task.CompletedTask;
    }
}
