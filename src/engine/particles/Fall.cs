namespace Gloamtide.Engine;

/// <summary>Motion under gravity, with a floor to bounce on.</summary>
internal readonly record struct Fall(float Gravity, float? Floor, float Bounce)
{
    public void Move(ref Particle body, float seconds)
    {
        var pull = new Vector2(0, Gravity * seconds);
        body.Position += (body.Velocity + pull / 2) * seconds;
        body.Velocity += pull;
        body.IsOnFloor = body.Position.Y >= Floor && body.Velocity.Y >= 0;
        if (!body.IsOnFloor)
            return;

        // A bounce too small to outlast a few frames would only tremble.
        var rebound = body.Velocity * new Vector2(Bounce, -Bounce);
        var comesToRest = -rebound.Y <= 2 * pull.Y;
        body.Position = body.Position with { Y = Floor!.Value };
        body.Velocity = comesToRest ? Vector2.Zero : rebound;
        body.Spin *= comesToRest ? 0 : Bounce;
    }
}
