namespace Gloamtide.Engine;

/// <summary>Calls game code from the engine, where nobody is left to catch an error.</summary>
internal static class Guarded
{
    public static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            Log.Uncaught(error);
        }
    }

    public static void Raise(Action? handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Run(handler);
    }

    public static void Raise<T>(Action<T>? handlers, T value)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Run(() => handler(value));
    }
}
