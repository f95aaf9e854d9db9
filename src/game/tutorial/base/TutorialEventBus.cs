namespace Gloamtide.Tutorial;

/// <summary>Named events between the game and the tutorial graphs. Its listeners outlive scenes until disposed.</summary>
public static class TutorialEventBus
{
    private static Dictionary<Delegate, IDisposable> Events => Host.Current.System<Listeners>();

    public static IDisposable Listen(string eventName, Action<object?> handler)
    {
        var hook = new EventHook(eventName);
        EventBus.Register(hook, handler);
        var token = new DisposeToken("EventBus")
        {
            OnDispose = () =>
            {
                EventBus.Unregister(hook, handler);
                Events.Remove(handler);
            },
        };
        Events[handler] = token;
        return token;
    }

    /// <summary>Every handler that listens under <paramref name="name"/> receives it at once.</summary>
    public static void Trigger(string name, object? args) => EventBus.Trigger(new EventHook(name), args);

    /// <summary>Drops every listener, so that none of an earlier run hears a later one.</summary>
    public static void Dispose()
    {
        foreach (var token in Events.Values.ToList())
            token.Dispose();
    }

    private sealed class Listeners : Dictionary<Delegate, IDisposable>;
}
