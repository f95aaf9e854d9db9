namespace Gloamtide.Battle;

/// <summary>The numbers that fly off the enemy.</summary>
public sealed class DamageValueEffect(params DamageSpawner[] spawners) : Component
{
    private readonly Dictionary<DamageType, DamageSpawner> _damageSpawners = [];

    // A broad dark rim keeps a number readable as it fades over the pale moon behind the enemy. A critical number
    // stands still while it swells, so the smaller it is, the fewer of the next ones it meets.
    private static readonly TextStyle Usual = Theme.Heading with { Outline = 0.17f };
    private static readonly TextStyle Critical = Theme.Heading.Sized(64) with { Outline = 0.13f };

    /// <summary>To be placed on the enemy's centre.</summary>
    /// <remarks>
    /// The ordinary numbers rise from the enemy's middle and are faint before they reach the bar under the gold; the
    /// critical ones swell below them, over its feet, so that the two kinds seldom meet. Both are scattered wide and
    /// high, since blows come several to a second and a number that starts close to another stays close. The clone's
    /// numbers stand as far left of these as it stands of the lamplighter, so the widest, the critical ones, stand a
    /// little right of the middle to keep both in sight.
    /// </remarks>
    public static Node Build(out DamageValueEffect effect) =>
        new Node("DamageNumbers")
            .With(
                new Node("Usual")
                    .At(0, -6)
                    .Attach(
                        new DamageSpawner(DamageType.Usual, Usual, text => new DamageValueView(text)),
                        out var usual
                    ),
                new Node("Critical")
                    .At(70, 150)
                    .Attach(
                        new DamageSpawner(DamageType.Critical, Critical, text => new CriticalDamageValueView(text)),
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
