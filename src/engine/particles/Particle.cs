namespace Gloamtide.Engine;

/// <summary>One particle, in its emitter's local space. Set <see cref="RemainingLifetime"/> to 0 to end it.</summary>
public record struct Particle
{
    /// <summary>Tells this particle from every other of its emitter, for its whole life.</summary>
    public uint Seed { get; internal init; }

    public Vector2 Position { get; set; }

    public Vector2 Velocity { get; set; }

    /// <summary>The width it is drawn at.</summary>
    public float Size { get; set; }

    /// <summary>Degrees, clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Degrees a second.</summary>
    public float Spin { get; set; }

    public float RemainingLifetime { get; set; }

    /// <summary>Seconds since it was emitted, whatever has been done to its lifetime.</summary>
    public float Age { get; internal set; }

    /// <summary>Whether it touched the floor in the last update.</summary>
    public bool IsOnFloor { get; internal set; }

    /// <summary>How far below the emitter's floor this particle's own lies.</summary>
    internal float Depth { get; init; }
}

/// <summary>A number drawn anew for each particle. A plain number converts to one that never varies.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    internal float Draw() => Min == Max ? Min : Rng.Range(Min, Max);
}
