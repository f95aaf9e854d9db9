namespace Gloamtide.Tutorial;

/// <summary>Closes the topmost window with its animation; "Out" is false when none was open.</summary>
public sealed class CloseTopWindow : TutorialUnitWithOutput<bool>
{
    [Inject]
    private readonly IWindowsControllerTutorialApi _windowsController = null!;

    protected override void OnDefineInternal() { }

    protected override void Execute(Flow flow) => flow.Set(Out, _windowsController.CloseTopWindow(true));
}

/// <summary>Has the footer's page buy as little as it can with one press.</summary>
public sealed class ResetTabMultiplier : TutorialUnit
{
    [Inject]
    private readonly ITabIndexProvider _tabsController = null!;

    protected override void Execute(Flow flow) => _tabsController.ResetMultiplier();
}
