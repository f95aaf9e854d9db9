namespace Gloamtide.Engine;

/// <summary>Drops its node onto a floor, where it bounces and comes to rest. Each time it is enabled it falls anew.</summary>
public sealed class FallingBody : Component
{
    private bool _hasLanded;

    /// <summary>Raised at the first contact of a fall.</summary>
    public event Action? Landed;

    /// <summary>The world y at which the node's pivot stops.</summary>
    public float Floor { get; set; }

    public float Gravity { get; set; } = 2600;

    /// <summary>The share of its speed that it keeps when it bounces.</summary>
    public float Bounce { get; set; } = 0.25f;

    /// <summary>In world units a second. It is back at zero after the body has been disabled.</summary>
    public Vector2 Velocity { get; set; }

    protected override void OnDisabled() => (Velocity, _hasLanded) = (Vector2.Zero, false);

    protected override void OnUpdate()
    {
        var body = new Particle { Position = Node.WorldPosition, Velocity = Velocity };
        new Fall(Gravity, Floor, Bounce).Move(ref body, Time.Delta);
        (Node.WorldPosition, Velocity) = (body.Position, body.Velocity);
        if (!body.IsOnFloor || _hasLanded)
            return;
        _hasLanded = true;
        Landed?.Invoke();
    }
}
