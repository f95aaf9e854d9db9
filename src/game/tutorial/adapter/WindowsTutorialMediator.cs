/*
 * Passes each call straight to the window controller and keeps no window state itself, so an
 * answer reflects the stack at the moment of the call.
 */
namespace Gloamtide.Tutorial;

/// <summary>The window stack as the tutorial's units see it.</summary>
public sealed class WindowsTutorialMediator(IWindowsController windowsController) : IWindowsControllerTutorialApi
{
    private readonly IWindowsController _windowsController = windowsController;

    public bool HasActiveWindows => _windowsController.HasActiveWindows;

    public bool CloseTopWindow(bool withAnim) => _windowsController.CloseTop(withAnim);

    public bool IsWindowOpened(string window) => _windowsController.IsWindowOpened(window);
}
