/*
 * Takes one prompt at a time through building, showing and closing. GetWindow loads the template,
 * builds it into a hidden shell and makes the prompt active; ShowAsync fades it in, CloseAsync
 * fades it out, and EndActiveWindow removes it. The state lies in _activeWindow and _isClosing,
 * which are checked again after the waits, since a prompt may be closed or lose its scene
 * meanwhile.
 */
using System.Reflection;

namespace Gloamtide.UI;

/// <summary>Builds, shows and closes the system prompts. It lives as long as the project's container.</summary>
public sealed class UiToolkitWindowManager : IUiToolkitWindowManager, IUiToolkitWindowRuntime, IDisposable
{
    private readonly TemplateCache _templates = new();
    private PromptHost? _host;
    private UiToolkitWindowBase? _activeWindow;
    /// <summary>
    /// True from the start of a fade-out until EndActiveWindow. The prompt keeps its place for that
    /// time, so GetWindow still throws, and a second CloseAsync returns at once.
    /// </summary>
    private bool _isClosing;

    public async Task<T> GetWindow<T>()
        where T : UiToolkitWindowBase, new()
    {
        RequireVacancy();
        var address = AttributeOf(typeof(T)).Address;
        if (string.IsNullOrWhiteSpace(address))
            throw new InvalidOperationException("UI Toolkit window address is empty.");
        if (!Assets.Exists<Template>(address))
            throw new InvalidOperationException(
                $"The window template is not registered in the content catalogue. address={address}"
            );

        var template = await _templates.Get(address);
        // Another prompt may have come, or the scene gone, while the template loaded.
        var host = RequireVacancy();
        var shell = host.AddShell();
        try
        {
            shell.Add(template.Build());
            var window = new T();
            window.Attach(this, shell);
            _activeWindow = window;
            return window;
        }
        catch
        {
            // _activeWindow is set last in the try block, so on a failure EndActiveWindow would
            // not know of this shell, and it has to be removed here.
            host.RemoveShell(shell);
            throw;
        }
    }

    public async Task ShowAsync(UiToolkitWindowBase window)
    {
        if (!IsOpen(window) || _host is not { } host)
            return;
        host.Root.Active = window.RootElement.Active = true;
        // Starts from the invisible state and lets a frame end before the class is switched on, so
        // that the fade begins after the nodes have become active.
        host.SetVisible(window.RootElement, false);
        await Wait.EndOfFrame();
        if (!IsOpen(window))
            return;

        host.SetVisible(window.RootElement, true);
        await Wait.UnscaledSeconds(PromptHost.FadeSeconds);
        // A prompt that was closed during its fade-in is not told that it was shown.
        if (IsOpen(window))
            window.NotifyShown();
    }

    public async Task CloseAsync(UiToolkitWindowBase window)
    {
        if (!IsOpen(window))
            return;
        _isClosing = true;
        _host?.SetVisible(window.RootElement, false);
        await Wait.UnscaledSeconds(PromptHost.FadeSeconds);
        // IsOpen would be false here because of _isClosing, so the window itself is compared. If
        // it was ended during the fade, a prompt that has since taken its place is left alone.
        if (window == _activeWindow)
            EndActiveWindow();
    }

    public void Dispose()
    {
        // Goes first, because it still needs the host to remove the shell and the cache to release
        // the template.
        EndActiveWindow();
        _templates.Dispose();
        _host?.Root.Destroy();
        _host = null;
    }

    private static UiToolkitWindowAddressAttribute AttributeOf(Type window) =>
        window.GetCustomAttribute<UiToolkitWindowAddressAttribute>()
        ?? throw new InvalidOperationException(
            $"UiToolkitWindowAddressAttribute wasn't found on window {window.Name}. Specify address key on the window class."
        );

    private bool IsOpen(UiToolkitWindowBase window) => window == _activeWindow && !_isClosing;

    private PromptHost RequireVacancy()
    {
        var host = EnsureHost();
        return _activeWindow is null
            ? host
            : throw new InvalidOperationException("Only one UI Toolkit window can be active at the same time.");
    }

    private PromptHost EnsureHost()
    {
        if (_host is { Root.IsLive: true })
            return _host;
        // A prompt that went with its scene can never be answered, and must not keep the place.
        EndActiveWindow();
        return _host = new PromptHost();
    }

    /// <summary>
    /// Clears both fields before it calls out, so a CloseAsync from within OnClosed returns at once
    /// and a repeated call here does nothing. The template is released last, after the prompt has
    /// let go of its view, unless its attribute keeps it loaded.
    /// </summary>
    private void EndActiveWindow()
    {
        if (_activeWindow is not { } window)
            return;
        (_activeWindow, _isClosing) = (null, false);
        _host?.RemoveShell(window.RootElement);
        window.NotifyClosed();
        if (AttributeOf(window.GetType()) is { DoNotUnload: false } attribute)
            _templates.Release(attribute.Address);
    }
}
