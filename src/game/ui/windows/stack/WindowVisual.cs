namespace Gloamtide.UI;

/// <summary>Opens a window in its turn, and lets the queue go on as soon as the window is up.</summary>
public abstract class WindowVisual<TData, TWindow> : BaseVisualAction<TData>
    where TData : ActionDataBase
    where TWindow : WindowControllerBase
{
    [Inject]
    private readonly IWindowsController _windowsController = null!;

    protected abstract Task Initialize(TWindow window, TData data);

    protected sealed override async Task Execute(TData data)
    {
        var window = await _windowsController.GetWindow<TWindow>(created => Initialize(created, data));
        window.Show().Forget();
    }
}
