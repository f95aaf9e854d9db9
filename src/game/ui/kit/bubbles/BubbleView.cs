namespace Gloamtide.UI;

/// <summary>The speech bubble of <see cref="BubbleController"/>. It shows once and destroys itself.</summary>
public sealed class BubbleView(LocalizationLabel bubbleText) : PoppingBubble
{
    private Action? _onHidden;
    private Node? _target;

    public string Text => bubbleText.Text;

    [Template(BubbleController.DEFAULT_REUSABLE_BUBBLE_KEY)]
    public static Node Build() =>
        Kit.Stack()
            .Named("Bubble")
            .Padding(32, 22)
            .MinSize(200)
            .MaxSize(620)
            .Pivot(Kit.BubblePivot)
            .Attach(new Balloon())
            .With(Kit.Label(out var text, Kit.BubbleText))
            .Attach(new BubbleView(text));

    public void SetRawText(string localizedText) => bubbleText.SetText(localizedText);

    public void ResetToHiddenState() => Node.Scale = Vector2.Zero;

    /// <summary>Lets the bubble go as soon as what it points at is no longer on the screen.</summary>
    public void Follow(Node? target) => _target = target;

    public void ShowAnimated(Action? onComplete, float preferredWidth, int maxFontSize, float duration)
    {
        if (maxFontSize > 0)
            bubbleText.TextMesh.Style = bubbleText.TextMesh.Style.Sized(maxFontSize);
        if (preferredWidth > 0)
            Node.Width = preferredWidth;
        _onHidden = onComplete;
        if (!HasStarted)
            Pop(duration);
    }

    // It lies on a layer of its own, so a window that closed under it would leave it pointing at nothing.
    protected override void OnUpdate()
    {
        if (_target is { IsActiveInTree: false })
            Hide();
    }

    protected override void OnHidden()
    {
        _onHidden?.Invoke();
        Node.Destroy();
    }
}
