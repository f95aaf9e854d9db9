/*
 * Turns each call into one appended step: the stored node makes the tween, or an interval is used
 * for a rest, and the stored sequence takes it in. The struct keeps no progress or timing of its
 * own.
 */
namespace Gloamtide.Engine;

/// <summary>What follows <see cref="Tween.Then"/>: one more step for the same node, which gives back the whole sequence.</summary>
public readonly struct TweenChain
{
    private readonly Sequence _sequence;
    private readonly Node _node;

    internal TweenChain(Sequence sequence, Node node) => (_sequence, _node) = (sequence, node);

    public Sequence MoveTo(Vector2 position, float duration, Ease ease = default) =>
        _sequence.Append(_node.MoveTo(position, duration, ease));

    /// <summary>
    /// One number becomes a vector with that number on both axes, so 2 scales towards (2, 2).
    /// </summary>
    public Sequence ScaleTo(float scale, float duration, Ease ease = default) =>
        ScaleTo(new Vector2(scale), duration, ease);

    public Sequence ScaleTo(Vector2 scale, float duration, Ease ease = default) =>
        _sequence.Append(_node.ScaleTo(scale, duration, ease));

    public Sequence RotateTo(float degrees, float duration, Ease ease = default) =>
        _sequence.Append(_node.RotateTo(degrees, duration, ease));

    public Sequence FadeTo(float opacity, float duration, Ease ease = default) =>
        _sequence.Append(_node.FadeTo(opacity, duration, ease));

    public Sequence Rest(float seconds) => _sequence.AppendInterval(seconds);
}
