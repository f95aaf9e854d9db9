namespace Gloamtide.UI;

/// <summary>The stack of the game's windows. Its events carry a window's address.</summary>
public interface IWindowsController
{
    event Action<string> WindowOpened;

    event Action<string> WindowClosed;

    /// <summary>Whether any window is loading, open or closing.</summary>
    bool HasActiveWindows { get; }

    /// <summary>The topmost window that has been made and is not closing; null when there is none.</summary>
    WindowControllerBase? Top { get; }

    /// <summary>Makes, initialises and stacks a new window; the caller then shows it.</summary>
    Task<T> GetWindow<T>(Func<T, Task>? initCallback = null)
        where T : WindowControllerBase;

    void CloseAll(bool withAnim);

    /// <summary>Returns false when no window is open.</summary>
    bool CloseTop(bool withAnim);

    /// <summary>Whether the topmost window with that address has finished showing and is not closing.</summary>
    bool IsWindowOpened(string address);
}

/// <summary>Names the template of a window, on its controller.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class WindowAddressAttribute(string address, bool doNotUnload = false) : Attribute
{
    public string Address => address;

    /// <summary>Whether the template stays loaded after the window has closed.</summary>
    public bool DoNotUnload => doNotUnload;
}
