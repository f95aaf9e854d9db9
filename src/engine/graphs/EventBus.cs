namespace Gloamtide.Engine;

/// <summary>The name under which handlers listen, on one node or, without a target, everywhere.</summary>
public readonly record struct EventHook(string Name, Node? Target = null)
{
    /// <summary>The hook of the events that graphs name themselves.</summary>
    public const string Custom = "Custom";
}

/// <summary>
/// Delivers an event at once to the handlers of its hook, in the order in which they registered. A handler that is
/// unregistered during a delivery misses it, and so does one that is registered during it.
/// </summary>
public static class EventBus
{
    private static Registry Hooks => Host.Current.System<Registry>();

    /// <summary>A handler that is registered already keeps its one place.</summary>
    public static void Register<T>(EventHook hook, Action<T> handler)
    {
        if (!IsRegistered(hook, handler))
            Hooks[hook] = [.. HandlersOf(hook), handler];
    }

    public static void Unregister(EventHook hook, Delegate handler)
    {
        Hooks[hook] = [.. HandlersOf(hook).Where(other => !other.Equals(handler))];
        if (Hooks[hook].Length == 0)
            Hooks.Remove(hook);
    }

    /// <summary>Passes over the handlers that take another type. An error in a handler goes to the caller.</summary>
    public static void Trigger<T>(EventHook hook, T argument)
    {
        foreach (var handler in HandlersOf(hook))
            if (handler is Action<T> taker && IsRegistered(hook, handler))
                taker(argument);
    }

    private static Delegate[] HandlersOf(EventHook hook) => Hooks.GetValueOrDefault(hook) ?? [];

    private static bool IsRegistered(EventHook hook, Delegate handler) => HandlersOf(hook).Contains(handler);

    // The arrays are replaced and never changed, so that a delivery may go on over the old one.
    private sealed class Registry : Dictionary<EventHook, Delegate[]>;
}
