namespace Gloamtide.Boot;

/// <summary>A prompt that holds the boot for as long as the configuration forbids playing. Nothing closes it.</summary>
public abstract class ConfigStatusWindow : UiToolkitWindowBase
{
    protected ConfigStatusWindowView? View { get; private set; }

    /// <summary>Null, with a warning, when the prompt cannot be had; the boot then shows its plain error.</summary>
    public static async Task<T?> TryAcquire<T>(IUiToolkitWindowManager manager, string warning)
        where T : ConfigStatusWindow, new()
    {
        try
        {
            return await manager.GetWindow<T>();
        }
        catch (Exception error)
        {
            Log.Warning($"{warning} error={error.GetType().Name}; message={error.Message}");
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
