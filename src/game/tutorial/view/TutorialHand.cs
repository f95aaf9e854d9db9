namespace Gloamtide.Tutorial;

/// <summary>The lamplighter's gloved hand that taps at what the player should press, with a ring of light where it lands.</summary>
public sealed class TutorialHand(Node hand, Node ring) : Component
{
    public const string Address = "tutorial_hand";

    /// <summary>Below this, a hand that points at the middle of a figure reaches down from above.</summary>
    public const float LowerEdge = 1920 * 0.7f;

    private const float Press = 0.32f;
    private const float Lift = 0.5f;
    private const float Rest = 0.35f;

    private static readonly Vector2 Fingertip = Pointing.Fingertip;

    [Template(Address)]
    public static Node Build() =>
        new Node("TutorialHand")
            .Anchor(Align.Center)
            .OnLayer(Layers.TutorialHand)
            .PassThrough()
            .With(
                new Node("Ring")
                    .Size(96)
                    .Attach(
                        new Panel(Theme.Gold.WithAlpha(0.18f))
                        {
                            Radius = Panel.Round,
                            BorderColor = Theme.Gold,
                            BorderWidth = 6,
                        }
                    )
                    .As(out var ring),
                Kit.Icon("tutorial_hand").Size(150).At(-Fingertip).As(out var hand)
            )
            .Attach(new TutorialHand(hand, ring));

    protected override void OnEnabled()
    {
        // On a wide button the hand lies on its own end and points in from the side; on a small one the fingertip
        // reaches in over the edge, from below, or from above near the foot of the screen. Either way it covers no neighbour.
        if (Node.Parent is { } target)
        {
            Node.Position = Pointing.Touch(target) - target.Rect.Center;
            Node.Rotation = Pointing.HandRotation(target);
        }
        var rest = -Fingertip + new Vector2(18, 30);
        hand.Position = rest;
        ring.Opacity = 0;
        Tween
            .Sequence()
            .Append(hand.MoveTo(-Fingertip, Press, Ease.OutQuad))
            .Join(hand.ScaleTo(0.92f, Press, Ease.OutQuad))
            .AppendCallback(() => ring.Scale = new(0.4f))
            .Append(ring.ScaleTo(1.3f, Lift, Ease.OutQuad))
            .Join(Tween.Number(1, 0, Lift, opacity => ring.Opacity = opacity, Ease.InQuad))
            .Join(hand.MoveTo(rest, Lift, Ease.InOutQuad))
            .Join(hand.ScaleTo(1, Lift, Ease.InOutQuad))
            .AppendInterval(Rest)
            .Loop()
            .Unscaled()
            .For(this);
    }

    protected override void OnDisabled() => this.KillTweens();
}
