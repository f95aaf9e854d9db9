namespace Gloamtide.Battle;

/// <summary>The numbers that fly off the enemy.</summary>
public sealed class DamageValueEffect : Component
{
    /// <summary>Where the numbers may stand about the enemy's centre: under the gold and the task bars, over the skills.</summary>
    private static readonly Rect Battle = new(-516, -375, 1032, 685);

    private readonly DamageSpawner[] _spawners;
    private readonly Dictionary<DamageType, DamageSpawner> _damageSpawners = [];
    private readonly NumberLayout _layout;
    private readonly Action<ValueViewBase> _place;

    public DamageValueEffect(params DamageSpawner[] spawners)
    {
        _spawners = spawners;
        _layout = new(spawners);
        _place = _layout.Place;
    }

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
        foreach (var spawner in _spawners)
        {
            spawner.IgnoreParentScale();
            _damageSpawners[spawner.Type] = spawner;
        }
    }

    /// <summary>Shows a number through the spawner of its type, started clear of the numbers still in the air.</summary>
    public void Play(DamageType type, SpawnedAmountData data)
    {
        if (_damageSpawners.GetValueOrDefault(type) is not { } spawner)
            return;
        var centre = Node.WorldPosition;
        _layout.Area = Battle with { X = centre.X + Battle.X, Y = centre.Y + Battle.Y };
        spawner.ShowValue(data, _place);
    }
}
