/*
 * Loads a window's template by the address on its controller, builds it hidden, initialises it and
 * puts it on _windows; the caller then calls Show. From there the window's events drive the stack:
 * OnBeginShow activates its node, OnBeforeHide moves it from _windows to _closing, and OnClose
 * destroys it. The end of its lifetime takes it off both lists. Changes to the lists end in
 * PlaceBackground, which sets the veil and the drawing order.
 */
using System.Reflection;

namespace Gloamtide.UI;

/// <summary>Keeps the open windows on a stack under its node, with one shared background directly behind the top one.</summary>
public sealed class WindowsController(WindowBackground bg) : Component, IWindowsController
{
    [Inject]
    private readonly IBubbleController _bubbles = null!;

    private readonly TemplateCache _handles = new();
    private readonly List<WindowControllerBase> _windows = [];
    private readonly HashSet<WindowControllerBase> _closing = [];
    /// <summary>
    /// A count and not a flag, since two windows may load at once and the first to finish must not
    /// hide the other.
    /// </summary>
    private int _loading;

    public event Action<string> WindowOpened = delegate { };

    public event Action<string> WindowClosed = delegate { };

    public bool HasActiveWindows => _loading > 0 || _windows.Count > 0 || _closing.Count > 0;

    public WindowControllerBase? Top => _windows.LastOrDefault();

    /// <summary>The layer of the windows, for the scene's root.</summary>
    public static Node Build(out WindowsController controller) =>
        new Node("Windows")
            .Stretch()
            .OnLayer(Layers.Windows)
            .With(WindowBackground.Build(out var background))
            .Attach(new WindowsController(background), out controller);

    public async Task<T> GetWindow<T>(Func<T, Task>? initCallback = null)
        where T : WindowControllerBase
    {
        var address = AttributeOf(typeof(T)).Address;
        Node? root = null;
        _loading++;
        try
        {
            root = (await LoadWindow<T>(address)).Build().Hidden();
            var window = root.Get<T>()
                ?? throw new InvalidOperationException(
                    $"There is no expected component {typeof(T).Name} on window by address {address}"
                );
            bg.IsOn = true;
            Node.Add(root);
            Listen(window);
            if (initCallback is not null)
                await initCallback(window);
            // Initialising may have closed and destroyed the window. Added now, it would stay on
            // the stack, because the removal tied to its end has already run.
            if (!root.IsDestroyed)
                _windows.Add(window);
            return window;
        }
        catch (Exception error)
        {
            Log.Error($"Failed to initialize window {typeof(T).Name}");
            Log.Exception(error);
            root?.Destroy();
            throw;
        }
        finally
        {
            // Lowered first, because PlaceBackground reads it through HasActiveWindows: after a
            // failure with nothing else open, the veil goes off again.
            _loading--;
            PlaceBackground();
        }
    }

    public void CloseAll(bool withAnim)
    {
        // Ends even with animation, as Close takes the window off _windows before it returns.
        // Windows still loading are not on that list and are not closed.
        while (CloseTop(withAnim)) { }
    }

    public bool CloseTop(bool withAnim)
    {
        var top = Top;
        top?.Close(withAnim);
        return top is not null;
    }

    public bool IsWindowOpened(string address) =>
        _windows.FindLast(window => AttributeOf(window.GetType()).Address == address) is { IsActive: true };

    protected override void OnCreated() => bg.Clicked += OnBackgroundClick;

    protected override void OnDestroyed() => _handles.Dispose();

    private static WindowAddressAttribute AttributeOf(Type controller) =>
        controller.GetCustomAttribute<WindowAddressAttribute>() ?? throw new WindowAddressMissingException(controller);

    private Task<Template> LoadWindow<T>(string address) =>
        Assets.Exists<Template>(address)
            ? _handles.Get(address)
            : throw new InvalidOperationException(
                $"Can't load window {typeof(T).Name}. There is not asset by address {address}"
            );

    private void Listen(WindowControllerBase window)
    {
        window.OnBeginShow += OnBeginShowWindow;
        window.OnShown += shown => WindowOpened(AttributeOf(shown.GetType()).Address);
        window.OnBeforeHide += OnBeforeHideWindow;
        window.OnClose += OnWindowClosed;
        window.Lifetime.Register(() => Forget(window));
    }

    // Bubbles lie above every window, so one that was said about the screen below would hang over this one.
    private void OnBeginShowWindow(WindowControllerBase window)
    {
        _bubbles.HideActiveBubble();
        window.Node.Active = true;
    }

    // Tied to the node's end, not to closing: a window that was destroyed can no longer close itself off the stack.
    private void Forget(WindowControllerBase window)
    {
        _windows.Remove(window);
        _closing.Remove(window);
        PlaceBackground();
    }

    private void OnBeforeHideWindow(WindowControllerBase window)
    {
        // Only a window on the stack moves to _closing. One closed while initialising was never on
        // it, and one closed again without animation, midway through hiding, is already in the
        // set.
        if (_windows.Remove(window))
            _closing.Add(window);
        PlaceBackground();
    }

    private void OnWindowClosed(WindowControllerBase window)
    {
        // Destroying the node ends the window's lifetime, and Forget then drops it from _closing;
        // otherwise HasActiveWindows would stay true and the veil would remain.
        window.Node.Destroy();
        var attribute = AttributeOf(window.GetType());
        WindowClosed(attribute.Address);
        if (!attribute.DoNotUnload)
            _handles.Release(attribute.Address);
    }

    private void OnBackgroundClick()
    {
        // With B above A, a double tap closes only B: while B is hiding, _closing is not empty and
        // the second tap does nothing. A top window still animating in ignores taps too.
        if (_closing.Count == 0 && Top is { IsActive: true } top)
            top.BackgroundClick();
    }

    // The whole order is laid down anew, since windows may finish initialising in another order than they began.
    private void PlaceBackground()
    {
        if (IsDestroyed)
            return;
        bg.IsOn = HasActiveWindows;
        if (Top is not { } top)
            return;
        // Each call puts a node in front of the rest. With A, B and C open and D closing, the
        // result from back to front is A, B, veil, C, D, so D finishes hiding above the veil.
        foreach (var window in _windows)
            window.Node.BringToFront();
        bg.Node.BringToFront();
        top.Node.BringToFront();
        foreach (var window in _closing)
            window.Node.BringToFront();
    }
}
