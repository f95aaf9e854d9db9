/*
 * Keeps one hero's figure in step with its data. Initialize stores the target and the damage mode
 * and presents a hero that already exists, while later upgrades and granted levels arrive through
 * Celebrate. Both paths use Present, which stores the info, loads the figure once and lets Refresh
 * decide what is visible. HeroView reports landed blows to OnHit only when each hero deals its own
 * damage.
 */
namespace Gloamtide.Battle;

/// <summary>One hero's place on the cliffs. The hero and its ledge show from its first level until the next prestige.</summary>
public sealed class HeroSpawner(int heroId, Node platform) : DisposableBehaviour
{
    private const int DelaysPerBlow = 3;
    private const float MaxFlourishDelay = 0.25f;

    private static readonly Color WarCryColor = new(1, 0, 0);

    [Inject]
    private readonly IHeroes _heroes = null!;

    [Inject]
    private readonly LibHeroes _libHeroes = null!;

    [Inject]
    private readonly GameplayFlowRunner _flowRunner = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    private Task? _spawning;
    private HeroView? _view;
    private HeroInfo? _info;
    private Node _target = null!;
    private bool _usePerHeroHitDamage;

    /// <summary>Remembered, so that a hero who arrives in the middle of a war cry joins in.</summary>
    private Color _tint = Color.White;

    public int HeroId => heroId;

    /// <summary>
    /// Stays true after a prestige, which hides the view but keeps it for the next hiring.
    /// </summary>
    public bool IsHeroSpawned => _view is not null;

    /// <summary>
    /// Seconds between blows: an AtkDelay of 0.5 gives 1.5. It is zero when the party strikes as
    /// one, and HeroView then picks a rhythm of its own.
    /// </summary>
    private float AttackInterval => _usePerHeroHitDamage ? _libHeroes[heroId].AtkDelay * DelaysPerBlow : 0;

    public async Task Initialize(Node target, bool usePerHeroHitDamage)
    {
        (_target, _usePerHeroHitDamage) = (target, usePerHeroHitDamage);
        if (_heroes.Each.Values.FirstOrDefault(hero => hero.HeroId == heroId) is not { } info)
            return;
        // Gives an existing view the new target and mode. Before the first load there is no view,
        // and SpawnView prepares it instead.
        PrepareView();
        await Present(info);
    }

    public void Prestige()
    {
        _info = null;
        Refresh();
    }

    public void EnableWarCryEffect() => SetTint(WarCryColor);

    public void DisableWarCryEffect() => SetTint(Color.White);

    protected override IEnumerable<IDisposable> RegisterDisposables() =>
        [
            _transactionController
                .Observe<UpgradeHeroTransaction>()
                .Subscribe(done => OnUpgraded(done.Transaction.Hero)),
            _transactionController
                .Observe<GrantHeroLevelsTransaction>()
                .Subscribe(done => OnUpgraded(done.Transaction.Hero)),
        ];

    private void SetTint(Color tint)
    {
        _tint = tint;
        _view?.SetColor(tint);
    }

    private void OnUpgraded(HeroInfo hero)
    {
        // Before the field is set up there is nothing to aim at; setting it up will find the hero.
        if (hero.HeroId == heroId && _target is not null)
            Celebrate(hero).Forget();
    }

    private async Task Celebrate(HeroInfo hero)
    {
        await Present(hero);
        // Heroes that are upgraded together do not all flash in one frame.
        await Wait.Seconds(Rng.Value * MaxFlourishDelay, Lifetime);
        // A prestige may have hidden the hero during the wait.
        if (_view is { Node.Active: true })
            _view.PlayUpgradeEffect();
    }

    private async Task Present(HeroInfo hero)
    {
        _info = hero;
        // Overlapping calls share one load, so only one figure is built. Refresh reads the info
        // afterwards, so a prestige during the load leaves the hero hidden.
        await (_spawning ??= SpawnView());
        Refresh();
    }

    private async Task SpawnView()
    {
        var figure = await StageArt.LoadFigure(HeroTemplate.AddressOf(heroId), this);
        _view = Node.Add(HeroTemplate.Build(figure).Hidden()).Require<HeroView>();
        _view.SetColor(_tint);
        PrepareView();
    }

    private void PrepareView() => _view?.Prepare(_target, _usePerHeroHitDamage ? OnHit : null, AttackInterval);

    private void Refresh()
    {
        if (_view is null)
            return;
        _view.Node.Active = platform.Active = _info is { Level: > 0 };
        // Runs again at each upgrade, but the view ignores a start while it is already swinging,
        // so the rhythm is not reset.
        if (platform.Active)
            _view.StartDealingDamage();
        else
            _view.StopDealingDamage();
    }

    private void OnHit()
    {
        // One blow carries a whole interval's damage: a Damage of 10 at 1.5 seconds deals 15.
        if (_info is { Disposed: false } && _info.Damage * AttackInterval is var damage && damage > Digit.Zero)
            _flowRunner.RunHero(damage, DamageType.Usual, withSpawn: false);
    }
}
