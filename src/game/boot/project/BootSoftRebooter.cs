namespace Gloamtide.Boot;

/// <summary>Starts the running game over from its save, in the same process.</summary>
public static class BootSoftRebooter
{
    /// <summary>True once the boot scene is back. One restart runs at a time, and a failure is only logged.</summary>
    public static async Task<bool> TryRebootAsync(string reasonTag)
    {
        var project = ProjectContext.Current;
        if (project.IsRebooting)
            return false;

        if (!Scenes.Current.IsRegistered(Boot.BOOTSTRAP_SCENE_NAME))
        {
            Log.Error($"[AUTH] Soft reboot failed: scene 'Bootstrap' is not available. reason={reasonTag}");
            return false;
        }

        project.IsRebooting = true;
        try
        {
            BootGuard.Try(
                () => project.Container?.TryResolve<ISaveSyncController>()?.Stop(),
                "[AUTH] Failed to stop save sync before reboot: "
            );

            // The caller is in the middle of the very scene that is about to go.
            await Wait.NextFrame();
            project.Boot?.Node.Destroy();
            project.TearDown();
            project.Open();
            if (project.Boot is not null)
                return true;

            Log.Error($"[AUTH] Soft reboot failed: scene 'Bootstrap' was not loaded. reason={reasonTag}");
            return false;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            Log.Error($"[AUTH] Soft reboot failed. reason={reasonTag}; error={error.GetType().Name}");
            return false;
        }
        finally
        {
            project.IsRebooting = false;
        }
    }
}
