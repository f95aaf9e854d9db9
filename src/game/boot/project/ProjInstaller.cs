namespace Gloamtide.Boot;

/// <summary>Fills the project scope. The game data and the open save join it later, as the boot reaches them.</summary>
public static class ProjInstaller
{
    public static void InstallBindings(Container container)
    {
        LocalServices.Current.BindInto(container);
        InjectionUtilsInstaller.Install(container);
        ModelInstaller.InstallBindings(container);
        container.Bind<ModelHost>();

        var transactions = new TransactionController(new Resolver(container));
        transactions.OnRollbackTransaction += () => HandleRollbackTransaction(transactions.RollbackCause);
        container.BindInstance(transactions);

        AuthInstaller.Install(container);

        container.Bind<AnalyticsController>();
        container.Bind<AdsManager>();
        container.Bind<AchievementsController>();
        SaveInstaller.Install(container);

        container.Bind<UiToolkitWindowManager>();

        container.Bind<RateUsDelivery>();
        container.Bind<RateUsWindowService>();
        container.Bind<ForceUpdateWindowService>();
        container.Bind<MaintenanceWindowService>();
        container.Bind<NotificationPermissionWindowService>();
    }

    // A rollback leaves memory ahead of the file, so the game is rebuilt from the file. During start-up that would
    // only meet the same error again, for ever and unseen: there the boot fails instead.
    private static void HandleRollbackTransaction(Exception? cause)
    {
        if (ProjectContext.Current.Boot is { HasSucceeded: false } boot)
            boot.FailOnRollback(cause);
        else
            TryRebootAfterRollbackAsync().Forget();
    }

    private static async Task TryRebootAfterRollbackAsync()
    {
        if (!await BootSoftRebooter.TryRebootAsync("transaction_rollback"))
            Log.Error(
                "[BOOT] Fatal transaction rollback occurred, but soft reboot failed. Waiting for manual app restart."
            );
    }
}
