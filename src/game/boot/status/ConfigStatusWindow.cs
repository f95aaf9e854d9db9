namespace Gloamtide.Boot;

/// <summary>A prompt that holds the boot for as long as the configuration forbids playing. Nothing closes it.</summary>
public abstract class ConfigStatusWindow : UiToolkitWindowBase
{
    protected ConfigStatusWindowView? View { get; private set; }

    /// <summary>Null, with a warning, when the prompt cannot be had; the boot then shows its plain error.</summary>
    public static async Task<T?> TryAcquire<T>(IUiToolkitWindowManager? manager, string promptName)
        where T : ConfigStatusWindow, new()
    {
        if (manager is null)
        {
            Log.Warning($"[StorageConfig] The window manager is unavailable for the {promptName} prompt.");
            return null;
        }

        try
        {
            return await manager.GetWindow<T>();
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[StorageConfig] Failed to acquire {promptName} window. error={error.GetType().Name}; message={error.Message}"
            );
            return null;
        }
    }

    protected override void OnAttached(Node root) => View = new ConfigStatusWindowView(root);

    protected override void DisposeView()
    {
        View?.Dispose();
        View = null;
    }
}
