namespace Gloamtide.Model;

/// <summary>Binds the rules of the game. Nothing can be resolved until the save is open and the game data is bound.</summary>
public static class ModelInstaller
{
    public static void InstallBindings(Container container)
    {
        // The models are initialised, started, committed and disposed in this order.
        container.Bind<AffixModel>();
        container.Bind<SessionMetadataModel>();
        container.Bind<SessionModel>();
        container.Bind<SessionProgressModel>();
        container.Bind<RunBonusChoiceModel>();
        container.Bind<DailyBonusModel>();
        container.Bind<OfflineRewardModel>();
        container.Bind<Payable>();
        container.Bind<HeroesModel>();
        container.Bind<EnemyModel>();
        container.Bind<TapModel>();
        container.Bind<ArtifactsModel>();
        container.Bind<EquipmentModel>();
        container.Bind<MechanicModel>();
        container.Bind<BoostModel>();
        container.Bind<SkillsModel>();
        container.Bind<ManaModel>();
        container.Bind<LocalizationModel>();
        container.Bind<TutorialModel>();
        container.Bind<MilestonesModel>();
        container.Bind<RequirementsModel>();
        container.Bind<ShopModel>();
        container.Bind<NotificationsModel>();

        container.Bind<RuntimeDatabaseBinder>();
        container.Bind<TrustedTimeProvider>();
        container.Bind<PersistedTrustedUtcClock>();
        container.Bind<GlobalVariablesProvider>();
        container.Bind<LibVariablesProvider>();
        container.Bind<DefaultExpressionExecutor>();
        container.Bind<CommonVisitor>();
        container.Bind<VisualActionQueue>();
    }
}
