namespace Gloamtide.Battle;

/// <summary>A picture of the level strip, which glides from place to place.</summary>
public sealed class LevelItemMoveView(Image icon, Label label) : LevelItemView(icon, label)
{
    private readonly Node _number = label.Node;

    [Inject]
    private readonly LibConsts _consts = null!;

    private Tween? _glide;

    public bool IsAnimating => _glide is { IsActive: true };

    /// <summary>A picture that already stands on <paramref name="point"/>.</summary>
    public static Node Build(out LevelItemMoveView view, float size, StagePoint point)
    {
        var node = Face(size, out var icon, out var label).Attach(new LevelItemMoveView(icon, label), out view);
        label.Node.Opacity = point.LabelFade;
        return node.Scaled(point.Scale).Faded(point.Fade);
    }

    /// <summary>True when it glides, false when it has jumped.</summary>
    public bool MoveToPoint(StagePoint point)
    {
        // A glide cut short would carry its half-faded look along on a jump.
        _glide?.Complete();
        Node.SetParent(point.Node, keepWorldPlace: true);
        if (!point.Animated)
        {
            Node.Position = default;
            return false;
        }

        var duration = Math.Max(0, _consts.LevelIconAnimDuration);
        _glide = Tween
            .Sequence()
            .Join(Node.MoveTo(default, duration, Ease.Linear))
            .Join(Node.ScaleTo(point.Scale, duration, Ease.Linear))
            .Join(Node.FadeTo(point.Fade, duration, Ease.Linear))
            .Join(_number.FadeTo(point.LabelFade, duration, Ease.Linear))
            .For(Node);
        if (duration == 0)
            _glide.Complete();
        return IsAnimating;
    }

    protected override void OnDisabled() => _glide?.Complete();
}
