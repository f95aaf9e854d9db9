namespace Gloamtide.UI;

/// <summary>A system prompt: a plain object that finds its elements in its template by name.</summary>
public abstract class UiToolkitWindowBase
{
    private IUiToolkitWindowRuntime? _runtime;

    /// <summary>The full-screen node that holds the template. Null until the host has attached the prompt.</summary>
    public Node RootElement { get; private set; } = null!;

    public Task ShowAsync() => _runtime?.ShowAsync(this) ?? Task.CompletedTask;

    public Task CloseAsync() => _runtime?.CloseAsync(this) ?? Task.CompletedTask;

    internal void Attach(IUiToolkitWindowRuntime runtime, Node root)
    {
        (_runtime, RootElement) = (runtime, root);
        OnAttached(root);
    }

    internal void NotifyShown() => OnShown();

    internal void NotifyClosed()
    {
        OnClosed();
        DisposeView();
    }

    /// <summary>Finds and binds the elements, which are live by now.</summary>
    protected abstract void OnAttached(Node root);

    protected virtual void OnShown() { }

    protected virtual void OnClosed() { }

    /// <summary>Called last, to let go of what <see cref="OnAttached"/> bound.</summary>
    protected virtual void DisposeView() { }
}
