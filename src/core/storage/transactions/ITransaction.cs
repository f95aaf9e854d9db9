namespace Gloamtide.Storage;

/// <summary>One change of the game's state. A caller sets its inputs, has the controller run it, and reads its outputs.</summary>
public interface ITransaction
{
    bool IsValid { get; }

    void Execute();

    /// <summary>Takes the services that the transaction needs; called before <see cref="IsValid"/> on every run.</summary>
    void Resolve(IDependencyResolver resolver);
}

/// <summary>A change worth uploading at once.</summary>
public interface ICriticalTransaction : ITransaction;

/// <summary>A change worth uploading sooner than an ordinary one.</summary>
public interface IProgressTransaction : ITransaction;

/// <summary>A change that the player did not make: it goes up with the next upload, and is no reason for one.</summary>
public interface IHousekeepingTransaction : ITransaction;

/// <summary>A change that moves the game's time, after which whatever counts down has to look again.</summary>
public interface ITimeChangedTransaction : ITransaction;
