using R3;

namespace Gloamtide.UI;

/// <summary>One row of the heroes' page. The list hands it another hero whenever it scrolls out of sight and back.</summary>
public sealed class HeroListItem(
    ListItemView view,
    FrameSpawner frameSpawner,
    PerkBadges perks,
    LockedButton lockButton,
    LevelUpFlourish lvlupEffect
) : DisposableBehaviour
{
    private const string LOCK_KEY = "evolve_hero";

    [Inject]
    private readonly IHeroes _heroes = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly EnemiesController _enemiesController = null!;

    private MultipleBuyPanel _multipleBuyPanel = null!;
    private TutorialTag? _heroTag;

    /// <summary>Null once the hero has left the roster, until the row is given another.</summary>
    public HeroInfo? Hero { get; private set; }

    protected override DisposeType DisposeType => DisposeType.Custom;

    /// <summary>The row's share of the party's damage, in whole percent.</summary>
    public static string ShareOf(Digit damage, Digit total) =>
        damage == Digit.Zero || total == Digit.Zero ? "0%"
        : (int)MathF.Round((float)(damage / total) * 100) is > 1 and var share ? $"{share}%"
        : "<1%";

    public void Initialize(HeroInfo heroInfo, MultipleBuyPanel panel, Node lockMessageParent)
    {
        if (_multipleBuyPanel is null)
        {
            _multipleBuyPanel = panel;
            lockButton.SetMessageParent(lockMessageParent);
            lockButton.SetLockMessage(LOCK_KEY);
            Subscribe();
        }
        if (heroInfo != Hero)
            BindForHero(heroInfo);
        RefreshForHero();
    }

    protected override IEnumerable<IDisposable> RegisterDisposables() =>
        [
            _multipleBuyPanel.Subscribe(new Listener<Modifier>(_ => RefreshForHero())),
            _transactionController.ObserveBatch<IPaymentTransaction>().Subscribe(_ => RefreshForHero()),
            _affixes.ObserveAffixChanges().Subscribe(_ => RefreshForHero()),
            _enemiesController.ActiveEnemyChanged.Subscribe(_ => RefreshForHero()),
        ];

    private void BindForHero(HeroInfo hero)
    {
        Hero = hero;
        TagFor(hero);
        lvlupEffect.Hide();
        frameSpawner.Spawn(
            (RarityExtended)Math.Clamp(hero.Rotation, (int)RarityExtended.Common, (int)RarityExtended.Divine)
        );
        view.Initialize(
            new()
            {
                Name = hero.LibHero.Name,
                FeatureName = "Impact",
                IsDps = true,
                OnUpgrade = TryUpgradeHero,
                OnShowInfo = ShowInfoWindow,
                Icon = Sprite.Find($"hero_{hero.HeroId}_icon"),
                TypeIcon = Sprite.Find(hero.LibHero.Type.IconAddress()),
            }
        );
    }

    // The list hands rows from hero to hero, so the tutorial finds a hero's button by a tag that goes with the hero.
    private void TagFor(HeroInfo hero)
    {
        _heroTag?.Remove();
        _heroTag = view.UpgradeButton.Node.AddComponent(new TutorialTag($"hero_{hero.HeroId}_upgrade_button"));
    }

    private void RefreshForHero()
    {
        // A row that the list has put aside is refreshed when it is bound again.
        if (Hero is null || !Node.Active)
            return;

        // A prestige replaces every hero with a new one of the same number.
        Hero = _heroes.Each.GetValueOrDefault(Hero.Id);
        if (Hero is not { } hero)
            return;
        var next = _affixes.Against(_enemiesController, hero.GetNextUpgradeInfo(_multipleBuyPanel.Modifier));
        UpdateUpgradeInfo(hero, next);
        perks.Show(hero);
        view.UpdateAdditionalFeature(
            ShareOf(next.CurrentDamage, _affixes.Against(_enemiesController, _heroes.TotalDamage)),
            showCaption: true
        );
    }

    private void UpdateUpgradeInfo(HeroInfo hero, UpgradeInfo next)
    {
        var awaitsPredecessor = !hero.IsMaxLevel && !_heroes.IsPrevRotationMaxed(hero);
        var canBuy = hero.CanUpgrade(next);
        view.UpdateState(next, canBuy);
        lockButton.Node.Active = awaitsPredecessor;
        if (hero.IsMaxLevel)
            view.SetLockState("max_btn", withPrice: false);
        else if (awaitsPredecessor)
            view.SetLockState("evolve_btn", withPrice: true);
        else
            view.SetUnlockState(hero.Level > 0 ? "upgrade_btn" : "hire_btn", canBuy);
    }

    private void TryUpgradeHero()
    {
        _soundManager.PlaySfx(SoundNames.UPGRADE);
        if (Hero is not { Level: var before } hero || !hero.TryUpgrade(_multipleBuyPanel.Modifier))
            return;

        // The purchase may have unlocked a hero, and so have moved this one to another row.
        if (LibHero.SpecialLevels.Any(level => level > before && level <= hero.Level))
            Node.Parent!.FindAll<HeroListItem>(includeInactive: false).Find(row => row.Hero == hero)?.PlayLvlupEffect();
    }

    private void PlayLvlupEffect() => lvlupEffect.Play();

    private void ShowInfoWindow()
    {
        if (Hero is not null)
            _visualActionController.RunVisual(new HeroInfoVisualData(Hero));
    }
}
