namespace Gloamtide.Battle;

/// <summary>One hit with its bonuses applied and its luck still to be rolled.</summary>
public readonly record struct DamagePacket(Digit Damage, DamageType DamageType, bool WithSpawn, Vector2? Offset = null)
{
    public bool IsClone { get; init; }

    public bool FromUser { get; init; }

    public bool CanApplyCritical { get; init; }

    public bool CanApplyDeadlyStrike { get; init; }
}

/// <param name="Secondary">The clone's share of a tap.</param>
public readonly record struct DamageFlowInput(DamagePacket Primary, DamagePacket? Secondary = null);

/// <param name="TapDelta">The player's own taps since the previous kill.</param>
public readonly record struct EnemyKilledFlowInput(EnemyInstance Instance, int TapDelta);

public readonly record struct RewardFlowInput(EnemyInstance Instance, Items Reward);
