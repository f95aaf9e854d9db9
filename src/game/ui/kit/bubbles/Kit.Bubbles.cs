namespace Gloamtide.UI;

public static partial class Kit
{
    /// <summary>About the tip of a bubble's tail, which it grows from.</summary>
    internal static Vector2 BubblePivot => new(0.5f, 1.2f);

    internal static TextStyle BubbleText => Theme.Body.Sized(30);

    /// <summary>A floating bubble with a tail that fits itself to its text.</summary>
    public static Node SpeechBubble(out AdaptiveMessage message) =>
        Message(out message).Anchor(Align.Center).Pivot(BubblePivot).PassThrough().Attach(new Balloon());

    /// <summary>A text that fits itself to its words, without a shape behind it.</summary>
    public static Node Message(out AdaptiveMessage message) =>
        Stack()
            .Named("Message")
            .MinSize(200, 84)
            .MaxSize(640, 260)
            .With(Label(out var text, BubbleText))
            .Attach(new AdaptiveMessage(text), out message);
}
