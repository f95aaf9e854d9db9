/*
 * Connects the main scene to its container and to the comings and goings of the player.
 * InstallBindings registers plain classes; BindComponents runs at the end of MainScene.Build, once
 * the whole node tree stands, and registers components found in it. As a component of that scene,
 * the class also listens to pause, focus and save snapshots from its creation to its end, and
 * passes them on to the offline reward and the purchases.
 */
namespace Gloamtide.Boot;

/// <summary>Fills the main scene's scope, and tells the scene when the player leaves the game and comes back.</summary>
public sealed class ControllersInstaller : Component
{
    [Inject]
    private readonly IOfflineReward _offlineReward = null!;

    [Inject]
    private readonly IIAPHandler _iapHandler = null!;

    [Inject]
    private readonly SaveSyncController _saveSync = null!;

    /// <summary>The scene's plain classes, each made at first use.</summary>
    public static void InstallBindings(Container scope)
    {
        InjectionUtilsInstaller.Install(scope);
        scope.Bind<VisualActionFactory>();
        BattleInstaller.Install(scope);
        RunBonusInstaller.Install(scope);
        AuthInstaller.InstallInMainScene(scope);
        ShopInstaller.Install(scope);
        scope.Bind<RunReset>();
        scope.Bind<ImpactHighlightController>();
        scope.Bind<ForgeSpeeds>();
        scope.Bind<FairyPayout>();
        scope.Bind<MilestoneKinds>();
        scope.Bind<WindowsTutorialMediator>();
    }

    /// <summary>The components that others ask for, wherever in the scene they sit.</summary>
    public static void BindComponents(Container scope, Node scene)
    {
        // A component missing from the tree stops the build at once with its type's name, such as
        // "The main scene has no BossTimer."
        void Bind<T>()
            where T : Component =>
            scope.BindInstance(
                scene.Find<T>() ?? throw new InvalidOperationException($"The main scene has no {typeof(T).Name}.")
            );

        Bind<TouchController>();
        Bind<GUITouchBlocker>();
        Bind<AllTouchBlocker>();
        Bind<LevelsController>();
        Bind<LevelsView>();
        Bind<EnemiesController>();
        Bind<EnemyHp>();
        Bind<BossPanel>();
        Bind<BossTimer>();
        Bind<CharactersController>();
        Bind<AutoTapper>();
        Bind<HeroViews>();
        Bind<MechanicController>();
        Bind<BoostController>();
        Bind<SkillsController>();
        // This bar is found and bound by key, so whoever asks for it must use StagesKey too.
        scope.BindInstance(scene.Find<CustomProgressBar>(BattleHud.StagesKey)!).Keyed(BattleHud.StagesKey);
        Bind<VisualActionsController>();
        Bind<WindowsController>();
        Bind<BubbleController>();
        Bind<SoundManager>();
        Bind<TabsController>();
        Bind<SkillViews>();
        Bind<TutorialController>();
        Bind<HintsController>();
        Bind<RunBonusHeaderView>();
        Bind<PrestigeAnimator>();
        Bind<CoinsEffectController>();
        Bind<DamageValueEffect>();
        Bind<ShakeEffect>();
        Bind<KillEffect>();
        Bind<FairiesController>();
        Bind<MilestonesController>();
        Bind<NotificationsController>();
    }

    protected override void OnCreated()
    {
        App.PauseChanged += OnPauseChanged;
        App.FocusChanged += OnPresenceChanged;

        // The cloud's copy is what another device measures the absence by.
        _saveSync.TakingSnapshot += _offlineReward.RefreshLeaveTime;
    }

    protected override void OnDestroyed()
    {
        // Each subscription from OnCreated is undone here; App's events would otherwise keep
        // calling into a scene that is gone.
        App.PauseChanged -= OnPauseChanged;
        App.FocusChanged -= OnPresenceChanged;
        _saveSync.TakingSnapshot -= _offlineReward.RefreshLeaveTime;
        _iapHandler.Dispose();
    }

    /// <summary>
    /// A pause means absence, so the flag is turned round: isPaused = true becomes isPresent =
    /// false.
    /// </summary>
    private void OnPauseChanged(bool isPaused) => OnPresenceChanged(!isPaused);

    private void OnPresenceChanged(bool isPresent)
    {
        // The event handler cannot wait for a task, so the reward runs on by itself and the
        // purchases are refreshed without waiting for it.
        _offlineReward.OnStatusChanged(isPresent).Forget();
        if (isPresent)
            _iapHandler.RefreshPurchases();
    }
}
