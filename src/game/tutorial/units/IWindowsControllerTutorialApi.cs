namespace Gloamtide.Tutorial;

/// <summary>The window stack as the tutorial's units see it.</summary>
public interface IWindowsControllerTutorialApi
{
    /// <summary>Whether any window is loading, open or closing.</summary>
    bool HasActiveWindows { get; }

    /// <summary>False when no window is open.</summary>
    bool CloseTopWindow(bool withAnim);

    bool IsWindowOpened(string window);
}
