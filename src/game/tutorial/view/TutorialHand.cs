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

    // The art's fingertip lies this far up and left of its centre.
    internal static readonly Vector2 Fingertip = new(-22, -70);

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

    /// <summary>The rows of the screen that the hand takes up over the whole of its tap.</summary>
    public (float Top, float Bottom) Span
    {
        get
        {
            var scale = Node.Parent is { } target ? HandPlacing.Scale(target) : 1;
            var bounds = HandShape.Bounds(Node.WorldPosition, Node.Rotation, scale);
            return (bounds.Top, bounds.Bottom);
        }
    }

    // The frames for which it looks again, now and then, for a place: what it points at, and what stands around, may
    // still be fading or sliding in, or change their words, as a price does when the lesson has just changed how much
    // a press buys. Within the time in which the lamplighter's word settles beside it.
    private const int Settling = 45;
    private const int LookEvery = 5;
    private int _settling;

    private float _reach = 1;

    protected override void OnEnabled()
    {
        // A button is pointed at from beside it, the fingertip a little way in over its edge, clear of its words; a
        // figure on the field in its middle, from above near the foot of the screen.
        _reach = 1;
        if (Node.Parent is { } target)
        {
            if (Pointing.AtEdge(target))
            {
                (Node.WorldPosition, Node.Rotation, _reach) = HandPlacing.Choose(target);
                _settling = Settling;
            }
            else
            {
                Node.Position = Vector2.Zero;
                Node.Rotation = target.WorldCenter.Y <= LowerEdge ? 0 : 180;
            }
        }
        Tap();
    }

    protected override void OnLateUpdate()
    {
        if (_settling <= 0 || Node.Parent is not { } target)
            return;
        if (--_settling % LookEvery != 0)
            return;
        var reach = _reach;
        (Node.WorldPosition, Node.Rotation, _reach) = HandPlacing.Choose(target);
        if (_reach != reach)
            Tap();
    }

    // Presses, lifts back by the share of its usual lift that the button leaves room for, rests, and again.
    private void Tap()
    {
        this.KillTweens();
        var rest = -Fingertip + HandShape.Rest * _reach;
        hand.Position = rest;
        hand.Scale = Vector2.One;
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
