namespace Gloamtide.Tutorial;

/// <summary>Whether a tutorial step is on screen.</summary>
public sealed class HasActiveTutorial : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly TutorialController _tutorial = null!;

    protected override bool FetchValue(Flow flow) => _tutorial.HasActiveTutorial;
}

/// <summary>The number of the footer's page that is shown, 0 for none.</summary>
public sealed class GetActiveTab : FetchTutorialUnit<int>
{
    [Inject]
    private readonly ITabIndexProvider _tabsController = null!;

    protected override int FetchValue(Flow flow) => _tabsController.ActiveTab;
}

/// <summary>Whether no visual action is playing or waiting in its queue, such as a window about to open.</summary>
public sealed class IsVisualQueueIdle : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly IVisualActionController _visualActions = null!;

    protected override bool FetchValue(Flow flow) => !_visualActions.IsRunning;
}

/// <summary>Whether the toggle on a node, or below it, is switched on: a choice that a lesson asks for may be made already.</summary>
public sealed class IsToggleOn : FetchTutorialUnit<bool>
{
    private ValueInput<Node?> _target = null!;

    protected override void OnDefine() => _target = ValueInput<Node?>("_target");

    protected override bool FetchValue(Flow flow) =>
        flow.Get(_target) is { IsDestroyed: false } node
        && (node.Get<Toggle>() ?? node.Find<Toggle>()) is { IsOn: true };
}
