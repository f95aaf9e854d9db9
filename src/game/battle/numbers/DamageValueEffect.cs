namespace Gloamtide.Battle;

/// <summary>The numbers that fly off the enemy.</summary>
public sealed class DamageValueEffect(params DamageSpawner[] spawners) : Component
{
    private readonly Dictionary<DamageType, DamageSpawner> _damageSpawners = [];

    /// <summary>To be placed on the enemy's centre.</summary>
    public static Node Build(out DamageValueEffect effect) =>
        new Node("DamageNumbers")
            .With(
                new Node("Usual")
                    .At(-50, -130)
                    .Attach(
                        new DamageSpawner(DamageType.Usual, Theme.Heading, text => new DamageValueView(text)),
                        out var usual
                    ),
                new Node("Critical")
                    .At(110, -170)
                    .Attach(
                        new DamageSpawner(
                            DamageType.Critical,
                            Theme.Heading.Sized(76),
                            text => new CriticalDamageValueView(text)
                        ),
                        out var critical
                    )
            )
            .Attach(new DamageValueEffect(usual, critical), out effect);

    public void Initialize()
    {
        foreach (var spawner in spawners)
        {
            spawner.IgnoreParentScale();
            _damageSpawners[spawner.Type] = spawner;
        }
    }

    public void Play(DamageType type, SpawnedAmountData data) =>
        _damageSpawners.GetValueOrDefault(type)?.ShowValue(data);
}
