namespace Gloamtide.Battle;

/// <summary>Picks the look of a hit's number.</summary>
public enum DamageType
{
    Usual = 1,
    Critical = 2,
}

public enum DamageRequestSource
{
    Tap = 0,
    Hero = 1,
    HeavilyStrike = 2,
}

/// <summary>A blow as its source asks for it, before any bonus.</summary>
public readonly record struct DamageRequest(DamageRequestSource Source)
{
    public bool HasClone { get; init; }

    /// <summary>From the lamplighter to the clone.</summary>
    public Vector2 CloneDistance { get; init; }

    /// <summary>Struck by the player's own finger, not by an automatic tap or the clone.</summary>
    public bool FromUser { get; init; }

    /// <summary>Zero for a tap, whose damage the tap flow looks up.</summary>
    public Digit Damage { get; init; }

    public DamageType DamageType { get; init; }

    /// <summary>Whether a number is shown.</summary>
    public bool WithSpawn { get; init; }

    /// <summary>Of the number, from its usual place.</summary>
    public Vector2? Offset { get; init; }

    public bool IsClone { get; init; }
}
