namespace Gloamtide.Framework;

/// <summary>When a <see cref="DisposableBehaviour"/> holds its subscriptions.</summary>
public enum DisposeType
{
    /// <summary>From a call of <see cref="DisposableBehaviour.Subscribe"/> until it is disposed or destroyed.</summary>
    Custom,
    UntilDestroyed,
    WhileEnabled,
}

/// <summary>A component that lists its subscriptions in one place, and has them made and undone at the right time.</summary>
public abstract class DisposableBehaviour : Component, IDisposable
{
    private readonly List<IDisposable> _registrations = [];
    private bool _disposed;

    protected virtual DisposeType DisposeType => DisposeType.UntilDestroyed;

    public void Subscribe()
    {
        if (DisposeType != DisposeType.Custom)
            throw new InvalidOperationException($"Can't manually subscribe while using dispose type {DisposeType}.");
        MakeRegistrations();
    }

    public virtual void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        DisposeRegistrations();
    }

    /// <summary>Makes the subscriptions; asked anew each time that they begin.</summary>
    protected virtual IEnumerable<IDisposable> RegisterDisposables() => [];

    protected void RegisterDisposable(IDisposable disposable) => _registrations.Add(disposable);

    protected virtual void OnCreatedInternal() { }

    protected virtual void OnActivatedInternal() { }

    protected virtual void OnDeactivatedInternal() { }

    protected virtual void OnDestroyedInternal() { }

    protected sealed override void OnCreated()
    {
        if (DisposeType == DisposeType.UntilDestroyed)
            MakeRegistrations();
        OnCreatedInternal();
    }

    protected sealed override void OnEnabled()
    {
        if (DisposeType == DisposeType.WhileEnabled)
            MakeRegistrations();
        OnActivatedInternal();
    }

    protected sealed override void OnDisabled()
    {
        if (DisposeType == DisposeType.WhileEnabled)
            DisposeRegistrations();
        OnDeactivatedInternal();
    }

    protected sealed override void OnDestroyed()
    {
        _disposed = true;
        DisposeRegistrations();
        OnDestroyedInternal();
    }

    private void MakeRegistrations()
    {
        // One by one: a subscription's first callback may itself register something.
        foreach (var registration in RegisterDisposables())
            _registrations.Add(registration);
    }

    private void DisposeRegistrations()
    {
        for (var i = 0; i < _registrations.Count; i++)
            _registrations[i].Dispose();
        _registrations.Clear();
    }
}
