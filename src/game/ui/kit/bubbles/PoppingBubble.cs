namespace Gloamtide.UI;

/// <summary>A bubble that pops up once, stays for a while and shrinks away.</summary>
public abstract class PoppingBubble : Component, IBubble
{
    public const float ShowLength = 0.2f;
    public const float HideLength = 0.15f;

    [Inject]
    private readonly LibConsts _consts = null!;

    private Tween? _showing;
    private bool _isHiding;

    protected BubbleMessageConfig Config => _consts.BubbleMessageConfig;

    protected bool HasStarted => _showing is not null || _isHiding;

    public void Hide()
    {
        if (_isHiding)
            return;
        _isHiding = true;
        _showing?.Kill();
        Node.ScaleTo(0, HideLength, Ease.InQuad).OnComplete(OnHidden);
    }

    /// <summary>Pops up and stays for that many seconds, or for the configured time if they are not above 0.</summary>
    protected void Pop(float duration = 0)
    {
        Node.Scale = Vector2.Zero;
        _showing = Tween
            .Sequence()
            .Append(Node.ScaleTo(1, ShowLength, Ease.OutBack))
            .AppendInterval(duration > 0 ? duration : Config.ShowTime)
            .For(Node)
            .OnComplete(Hide);
    }

    protected abstract void OnHidden();
}
