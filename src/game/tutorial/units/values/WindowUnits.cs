namespace Gloamtide.Tutorial;

/// <summary>The opening of a window, by its address, for a wait unit; with no address, any window.</summary>
public sealed class WindowOpenedEvent : FetchTutorialUnit<EventData>
{
    private ValueInput<string> _window = null!;

    protected override void OnDefine() => _window = ValueInput("_window", "");

    protected override EventData FetchValue(Flow flow) =>
        new() { Name = TutorialEvents.WINDOW_OPENED, Param = flow.Get(_window) };
}

/// <summary>The closing of a window, by its address, for a wait unit; with no address, any window.</summary>
public sealed class WindowClosedEvent : FetchTutorialUnit<EventData>
{
    private ValueInput<string> _window = null!;

    protected override void OnDefine() => _window = ValueInput("_window", "");

    protected override EventData FetchValue(Flow flow) =>
        new() { Name = TutorialEvents.WINDOW_CLOSED, Param = flow.Get(_window) };
}

/// <summary>Whether the window of that address has finished opening, and is not closing.</summary>
public sealed class IsWindowOpened : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly IWindowsControllerTutorialApi _windowsController = null!;

    private ValueInput<string> _window = null!;

    protected override void OnDefine() => _window = ValueInput("_window", "");

    protected override bool FetchValue(Flow flow) => _windowsController.IsWindowOpened(flow.Get(_window));
}

/// <summary>Whether a window is open, opening or closing.</summary>
public sealed class HasActiveWindow : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly IWindowsControllerTutorialApi _windowsController = null!;

    protected override bool FetchValue(Flow flow) => _windowsController.HasActiveWindows;
}
