namespace Gloamtide.Engine;

/// <summary>How an emitter's particles start, move and end. Lengths are in local units, times in seconds.</summary>
public sealed record ParticleStyle
{
    /// <summary>How many are emitted at once when the emitter plays.</summary>
    public int Burst { get; init; }

    /// <summary>How many are emitted each second after that, until the emitter is stopped.</summary>
    public float Rate { get; init; }

    public Between Lifetime { get; init; } = 1;

    public Between Speed { get; init; } = 0;

    /// <summary>Degrees clockwise from straight up.</summary>
    public Between Direction { get; init; } = new(-180, 180);

    /// <summary>The width and height of the ellipse about the emitter in which particles start.</summary>
    public Vector2 Area { get; init; }

    public Between Size { get; init; } = 32;

    public Between Rotation { get; init; } = 0;

    public Between Spin { get; init; } = 0;

    /// <summary>
    /// For particles that spin quickly: where the processor paints, they turn in steps of so many degrees, each drawn
    /// upright from a picture made at that turn, which costs a third of filtering a turned picture. 0 turns smoothly.
    /// </summary>
    public float TurnStep { get; init; }

    /// <summary>Downward acceleration; a negative one lifts.</summary>
    public float Gravity { get; init; }

    /// <summary>How fast the air slows a particle: the share of its speed that is left after a second is e^-Drag.</summary>
    public float Drag { get; init; }

    /// <summary>The local y that particles bounce on, if any.</summary>
    public float? Floor { get; init; }

    /// <summary>Each particle lands up to this far below <see cref="Floor"/>, so that they do not lie in a line.</summary>
    public float FloorDepth { get; init; }

    /// <summary>The share of its speed that a particle keeps when it bounces.</summary>
    public float Bounce { get; init; } = 0.4f;

    public float FadeIn { get; init; }

    /// <summary>The last seconds of its life, over which a particle fades.</summary>
    public float FadeOut { get; init; }

    /// <summary>Its size at the end of its life, as a share of that at the start.</summary>
    public float EndScale { get; init; } = 1;

    public bool IsAdditive { get; init; }

    internal Particle Emit(uint seed)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Direction.Draw()));
        var (x, y) = MathF.SinCos(Rng.Value * MathF.Tau);
        return new Particle
        {
            Seed = seed,
            RemainingLifetime = Lifetime.Draw(),
            Position = new Vector2(x, y) * MathF.Sqrt(Rng.Value) * Area / 2,
            Velocity = new Vector2(sin, -cos) * Speed.Draw(),
            Size = Size.Draw(),
            Rotation = Rotation.Draw(),
            Spin = Spin.Draw(),
            Depth = Rng.Value * FloorDepth,
        };
    }

    internal void Move(ref Particle particle, float seconds)
    {
        new Fall(Gravity, Floor + particle.Depth, Bounce).Move(ref particle, seconds);
        particle.Velocity *= MathF.Exp(-Drag * seconds);
        particle.Rotation += particle.Spin * seconds;
        particle.Age += seconds;
        particle.RemainingLifetime -= seconds;
    }

    internal float SizeOf(in Particle particle) =>
        particle.Size * float.Lerp(1, EndScale, particle.Age / (particle.Age + particle.RemainingLifetime));

    internal float OpacityOf(in Particle particle) =>
        (particle.Age < FadeIn ? particle.Age / FadeIn : 1)
        * (particle.RemainingLifetime < FadeOut ? particle.RemainingLifetime / FadeOut : 1);
}
