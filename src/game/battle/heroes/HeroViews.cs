namespace Gloamtide.Battle;

/// <summary>The heroes on the field, and the damage that they deal without a click.</summary>
/// <param name="warCry">The horn's blast over the lamplighter.</param>
public sealed class HeroViews(IReadOnlyList<HeroSpawner> spawners, Node target, Node warCry) : Component
{
    [Inject]
    private readonly GameplayFlowRunner _flowRunner = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IHeroes _heroes = null!;

    /// <summary>Null while the party does not strike as one.</summary>
    private float? _untilDamage;

    public enum HeroDamageMode
    {
        /// <summary>Each hero deals its own damage as its blow lands.</summary>
        PerHeroHit = 0,

        /// <summary>The party's damage is dealt at a steady beat, and the swings are for show.</summary>
        AggregateDps = 1,
    }

    /// <summary>Takes effect with <see cref="Initialize"/>.</summary>
    public HeroDamageMode DamageMode { get; set; } = HeroDamageMode.AggregateDps;

    private float Interval => _consts.HeroesConfig.DamageInterval;

    public Task Initialize()
    {
        var perHeroHit = DamageMode == HeroDamageMode.PerHeroHit;
        _untilDamage = perHeroHit ? null : _untilDamage ?? Interval;
        return Task.WhenAll(spawners.Select(spawner => spawner.Initialize(target, perHeroHit)));
    }

    public void Prestige()
    {
        foreach (var spawner in spawners)
            spawner.Prestige();
    }

    public void EnableWarCryEffect()
    {
        warCry.Active = true;
        foreach (var spawner in spawners)
            spawner.EnableWarCryEffect();
    }

    public void DisableWarCryEffect()
    {
        warCry.Active = false;
        foreach (var spawner in spawners)
            spawner.DisableWarCryEffect();
    }

    protected override void OnUpdate()
    {
        if (_untilDamage is not { } wait || (_untilDamage = wait -= Time.Delta) > 0)
            return;
        // What a frame overshoots counts towards the next beat, so the party deals the damage a second that it shows.
        _untilDamage = Math.Max(0, wait + Interval);
        if (_heroes.TotalDamage * Interval is var damage && damage > Digit.Zero)
            _flowRunner.RunHero(damage, DamageType.Usual, withSpawn: false);
    }
}
