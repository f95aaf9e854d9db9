namespace Gloamtide.Engine;

/// <summary>A running piece of asynchronous work that can be stopped. Its failure goes to <see cref="ExceptionHandler"/>.</summary>
public sealed class Routine : IDisposable
{
    private readonly CancellationTokenSource _stop;

    private Routine(CancellationToken owner) => _stop = CancellationTokenSource.CreateLinkedTokenSource(owner);

    public bool IsRunning { get; private set; } = true;

    /// <summary>Runs <paramref name="body"/> up to its first wait. It stops with <paramref name="owner"/>.</summary>
    public static Routine Start(Func<CancellationToken, Task> body, CancellationToken owner = default)
    {
        var routine = new Routine(owner);
        _ = routine.Run(body);
        return routine;
    }

    /// <summary>Cancels the routine. If it is in a <see cref="Wait"/>, its clean-up has run when this returns.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;

        var token = _stop.Token;
        _stop.Cancel();
        Host.Current.Loop.UpdateWaits.EndCancelled(token);
        Host.Current.Loop.EndOfFrameWaits.EndCancelled(token);
    }

    void IDisposable.Dispose() => Stop();

    private async Task Run(Func<CancellationToken, Task> body)
    {
        try
        {
            await body(_stop.Token);
        }
        catch (Exception error)
        {
            ExceptionHandler.Handle(error);
        }
        finally
        {
            IsRunning = false;
            _stop.Dispose();
        }
    }
}
