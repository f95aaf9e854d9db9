namespace Gloamtide.UI;

/// <summary>The behaviour of a window, on the root of its template.</summary>
public abstract class WindowControllerBase : Component
{
    private TaskCompletionSource? _completionSource;
    private bool _isClosing;
    private bool _isClosed;

    /// <summary>The window has hidden.</summary>
    public event Action<WindowControllerBase>? OnClose;

    public event Action<WindowControllerBase>? OnBeginShow;

    public event Action<WindowControllerBase>? OnBeforeHide;

    public event Action<WindowControllerBase>? OnShown;

    /// <summary>True from the end of the show animation until closing starts.</summary>
    public bool IsActive { get; private set; }

    /// <summary>A tap beside the window.</summary>
    public virtual void BackgroundClick() => Close(true);

    /// <summary>Starts to show. The task ends when the window has closed, and is cancelled if its scene goes first.</summary>
    public virtual Task Show()
    {
        if (_isClosed)
            return Task.CompletedTask;
        OnBeginShow?.Invoke(this);
        var earlier = _completionSource;
        var source = _completionSource = new();
        Lifetime.Register(() =>
        {
            if (!_isClosed)
                source.TrySetCanceled();
        });
        earlier?.TrySetResult();
        return source.Task;
    }

    /// <summary>Starts to hide, and must end in <see cref="OnHidden"/>. Others call <see cref="Close"/>.</summary>
    public abstract void Hide();

    public void Close(bool withAnim)
    {
        if (IsDestroyed || _isClosed || (_isClosing && withAnim))
            return;
        _isClosing = true;
        OnBeforeHide?.Invoke(this);
        IsActive = false;
        // A second tap on a window that is on its way out must not claim or buy again.
        Node.BlocksInput = false;
        if (withAnim && Node.IsActiveInTree)
            Hide();
        else
            OnHidden();
    }

    protected void OnWindowShown()
    {
        if (_isClosing)
            return;
        IsActive = true;
        OnShown?.Invoke(this);
    }

    protected void OnHidden()
    {
        if (_isClosed)
            return;
        _isClosed = true;
        try
        {
            OnClose?.Invoke(this);
        }
        finally
        {
            _completionSource?.TrySetResult();
        }
    }
}

/// <summary>A window's controller that drives the view on the same node.</summary>
public abstract class WindowControllerBase<TView> : WindowControllerBase
    where TView : WindowViewBase
{
    public TView View => field ??= Node.Require<TView>();

    public override Task Show()
    {
        var closed = base.Show();
        if (!closed.IsCompleted)
            View.Show(OnWindowShown);
        return closed;
    }

    public override void Hide() => View.Hide(OnHidden);
}
