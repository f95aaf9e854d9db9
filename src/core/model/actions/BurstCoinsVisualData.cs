namespace Gloamtide.Model;

/// <summary>Bursts a pending amount as coins, which credit it when they reach their counter.</summary>
public sealed class BurstCoinsVisualData : ActionDataBase
{
    /// <summary>Where the coins start; null leaves it to the effect.</summary>
    public Vector2? Position { get; init; }

    public required BurstCoinsEffectData EffectData { get; init; }

    public static BurstCoinsEffectData CreateEffectData(int itemId, int count, Digit value)
    {
        var config = LibConsts.Instance.RewardVisualConfig;
        return new BurstCoinsEffectData
        {
            Id = itemId,
            Count = count,
            Value = value,
            MinSpeed = config.MinSpeed,
            MaxSpeed = config.MaxSpeed,
            Scale = config.DefaultScale,
            MinLifetimeAfterStop = config.MinCoinLifeTime,
            MaxLifetimeAfterStop = config.MaxCoinLifeTime,
        };
    }

    /// <summary>One burst for each item of the reward that has an amount.</summary>
    public static IEnumerable<BurstCoinsVisualData> RewardToEffects(Items reward, Vector2? position = null) =>
        reward
            .Where(item => item.Count != Digit.Zero)
            .Select(item => new BurstCoinsVisualData
            {
                Position = position,
                EffectData = CreateEffectData(item.Id, CoinsFor(item.Id), item.Count),
            });

    private static int CoinsFor(int itemId) =>
        LibConsts.Instance.ItemRewardAmounts.TryGetValue(itemId, out var coins)
            ? coins
            : LibConsts.Instance.RewardVisualConfig.DefaultBurstCount;
}

public sealed class BurstCoinsEffectData
{
    public float MinSpeed { get; set; }
    public float MaxSpeed { get; set; }
    public float Scale { get; set; }

    /// <summary>How many coins share <see cref="Value"/>.</summary>
    public int Count { get; set; }

    public Digit Value { get; set; }

    /// <summary>The item that the coins stand for.</summary>
    public int Id { get; set; }

    public float MinLifetimeAfterStop { get; set; }
    public float MaxLifetimeAfterStop { get; set; }
}
