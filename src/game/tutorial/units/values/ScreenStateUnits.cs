namespace Gloamtide.Tutorial;

/// <summary>Whether a window is open, opening or closing.</summary>
public sealed class HasActiveWindow : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly IWindowsControllerTutorialApi _windowsController = null!;

    protected override bool FetchValue(Flow flow) => _windowsController.HasActiveWindows;
}

/// <summary>The number of the footer's page that is shown, 0 for none.</summary>
public sealed class GetActiveTab : FetchTutorialUnit<int>
{
    [Inject]
    private readonly ITabIndexProvider _tabsController = null!;

    protected override int FetchValue(Flow flow) => _tabsController.ActiveTab;
}
