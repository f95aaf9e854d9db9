namespace Gloamtide.Saves;

/// <summary>Binds the save services in the project scope, which lasts for one boot and the game after it.</summary>
public static class SaveInstaller
{
    public static void Install(Container container)
    {
        container.Bind<CloudSaveRepository>();
        container.Bind<SaveSnapshotProvider>();
        container.Bind<SaveSyncController>();
        container.Bind<ProgressComparisonPrompt>();
        container.Bind<ProgressConflictResolver>();
        container.Bind<SaveStartupCoordinator>();
        container.Bind<BootRescueSyncController>();
    }
}
