namespace Gloamtide.Engine;

/// <summary>Tweens of a node. They die with it, and answer to its <see cref="KillTweens"/>.</summary>
public static class NodeTweens
{
    /// <summary>Moves <see cref="Node.Position"/>, the distance from the anchors.</summary>
    public static ValueTween<Vector2> MoveTo(this Node node, Vector2 position, float duration, Ease ease = default) =>
        node.Vector(() => node.Position, value => node.Position = value, position, duration, ease);

    public static ValueTween<float> MoveXTo(this Node node, float x, float duration, Ease ease = default) =>
        node.Number(
            () => node.Position.X,
            value => node.Position = node.Position with { X = value },
            x,
            duration,
            ease
        );

    public static ValueTween<float> MoveYTo(this Node node, float y, float duration, Ease ease = default) =>
        node.Number(
            () => node.Position.Y,
            value => node.Position = node.Position with { Y = value },
            y,
            duration,
            ease
        );

    public static ValueTween<Vector2> ScaleTo(this Node node, float scale, float duration, Ease ease = default) =>
        node.ScaleTo(new Vector2(scale), duration, ease);

    public static ValueTween<Vector2> ScaleTo(this Node node, Vector2 scale, float duration, Ease ease = default) =>
        node.Vector(() => node.Scale, value => node.Scale = value, scale, duration, ease);

    public static ValueTween<float> RotateTo(this Node node, float degrees, float duration, Ease ease = default) =>
        node.Number(() => node.Rotation, value => node.Rotation = value, degrees, duration, ease);

    /// <summary>Fades the whole subtree.</summary>
    public static ValueTween<float> FadeTo(this Node node, float opacity, float duration, Ease ease = default) =>
        node.Number(() => node.Opacity, value => node.Opacity = value, opacity, duration, ease);

    /// <param name="vibrato">Swings a second; there is always at least one out and one back.</param>
    /// <param name="elasticity">How far it swings past its resting scale, as a share of the punch.</param>
    public static Tween PunchScale(
        this Node node,
        float punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1
    ) => node.WobbleScale(Wobble.Punch(new(punch), duration, vibrato, elasticity), duration);

    /// <summary>Shakes the position, ever less, by up to <paramref name="strength"/> on each axis.</summary>
    /// <param name="randomness">Degrees by which a swing may stray from the opposite of the last.</param>
    public static Tween Shake(
        this Node node,
        Vector2 strength,
        float duration,
        int vibrato = 10,
        float randomness = 90
    ) =>
        new Wobble(
            () => node.Position,
            value => node.Position = value,
            Wobble.Shake(strength, duration, vibrato, randomness),
            duration
        ).For(node);

    /// <summary>Stops the node's own tweens where they are. Those of its components go on.</summary>
    public static void KillTweens(this Node node) => TweenPlayer.Current.Stop(node, complete: false);

    public static void CompleteTweens(this Node node) => TweenPlayer.Current.Stop(node, complete: true);

    private static ValueTween<float> Number(
        this Node node,
        Func<float> get,
        Action<float> set,
        float goal,
        float duration,
        Ease ease
    ) => new ValueTween<float>(get, set, float.Lerp, goal, duration, ease).For(node);

    private static ValueTween<Vector2> Vector(
        this Node node,
        Func<Vector2> get,
        Action<Vector2> set,
        Vector2 goal,
        float duration,
        Ease ease
    ) => new ValueTween<Vector2>(get, set, Vector2.Lerp, goal, duration, ease).For(node);

    private static Wobble WobbleScale(this Node node, Vector2[] offsets, float duration) =>
        new Wobble(() => node.Scale, value => node.Scale = value, offsets, duration).For(node);
}
