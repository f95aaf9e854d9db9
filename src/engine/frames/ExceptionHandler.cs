namespace Gloamtide.Engine;

/// <summary>
/// Where every task that nobody awaits ends, so that no failure goes unseen: a forgotten task, a routine, a visual
/// action. The failure is logged as an error, and the crash reporter files it as non-fatal.
/// </summary>
public static class ExceptionHandler
{
    /// <summary>Lets a task run on without awaiting it; its failure goes to <see cref="Handle"/>.</summary>
    public static void Forget(this Task task) => _ = Observe(task);

    /// <summary>Reports an error as non-fatal and logs it. A cancellation is no error.</summary>
    public static void Handle(Exception exception)
    {
        if (exception is not OperationCanceledException)
            Log.Unawaited(exception);
    }

    private static async Task Observe(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception error)
        {
            Handle(error);
        }
    }
}
