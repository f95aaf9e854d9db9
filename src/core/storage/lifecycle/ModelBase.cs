namespace Gloamtide.Storage;

/// <summary>A model with a hook for each moment of its life; it overrides those it needs.</summary>
public abstract class ModelBase : IModel
{
    public void Initialize() => OnInitialize();

    public void Start() => OnStart();

    public void Commit() => OnCommit();

    public void Dispose() => OnDispose();

    protected virtual void OnInitialize() { }

    protected virtual void OnStart() { }

    /// <summary>Runs in every commit, after the storages have written their rows: a row changed here waits for the next.</summary>
    protected virtual void OnCommit() { }

    protected virtual void OnDispose() { }
}
