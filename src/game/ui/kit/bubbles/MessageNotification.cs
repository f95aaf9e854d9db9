/*
 * Builds and plays a message card. Create wires the picture and text, Init fills them, and Show
 * fades the whole card by its opacity alone, so Init has to come first for the card to have its
 * content.
 */
namespace Gloamtide.UI;

/// <summary>A card with an icon and a line of text that fades in over the battle, stays and fades out.</summary>
public class MessageNotification(AdaptiveMessage message, Image image) : MessageBase
{
    private const float ANIMATION_DURATION = 0.2f;

    private Tween? _currentTween;

    /// <summary>For <see cref="MessageVisualData.MessagePrefab"/>.</summary>
    public static MessageBase Create() =>
        Card(Kit.Icon(out var icon).Size(88).Hidden(), out var message)
            .AddComponent(new MessageNotification(message, icon));

    public override Task Init(MessageVisualData data)
    {
        message.SetText(data.Text);
        // Without an icon address the picture keeps the state it was built in; Create hides it, so
        // the text stands alone.
        if (!string.IsNullOrEmpty(data.Icon))
        {
            image.Address = data.Icon;
            image.Node.Active = !image.IsMissing;
        }
        return Task.CompletedTask;
    }

    public override Task Show(float duration)
    {
        // Stops a fade still running from an earlier call, or two tweens would write the opacity
        // at once.
        _currentTween?.Kill();
        Node.Opacity = 0;
        // The duration counts only the stay at full opacity: 2 seconds make 0.2 + 2 + 0.2 = 2.4 in
        // all.
        _currentTween = Tween
            .Sequence()
            .Append(Node.FadeTo(1, ANIMATION_DURATION))
            .AppendInterval(duration)
            .Append(Node.FadeTo(0, ANIMATION_DURATION));
        return _currentTween.WaitAsync();
    }

    protected static Node Card(Node picture, out AdaptiveMessage message) =>
        Kit.Row()
            .Named("MessageCard")
            .Padding(20, 14)
            .Anchor(Align.Top, 0, 400)
            .Backed(Theme.Night.WithAlpha(0.94f), 32, Theme.Edge)
            .With(picture, Kit.Message(out message));
}
