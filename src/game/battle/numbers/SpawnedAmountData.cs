namespace Gloamtide.Battle;

/// <summary>What a floating number shows.</summary>
public readonly record struct SpawnedAmountData
{
    public Digit Value { get; init; }

    public string? Prefix { get; init; }

    public Color Color { get; init; }

    /// <summary>Its distance from the spawner.</summary>
    public Vector2 Offset { get; init; }
}
