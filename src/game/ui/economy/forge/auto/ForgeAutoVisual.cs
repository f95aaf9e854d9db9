namespace Gloamtide.UI;

/// <summary>Holds the queue while the filters are chosen, and starts forging once their window has gone.</summary>
public sealed class ForgeAutoVisual : BaseVisualAction<ForgeAutoVisualData>
{
    [Inject]
    private readonly IWindowsController _windowsController = null!;

    protected override async Task Execute(ForgeAutoVisualData data)
    {
        var window = await _windowsController.GetWindow<ForgeAutoWindowController>(created =>
            created.Initialize(data.ForgeInfo)
        );
        await window.Show();
        if (window.IsAutoStarted)
            data.OnAutoStart?.Invoke(window.MaxAvailableSpeed);
    }
}
