namespace Gloamtide.Engine.Units;

/// <summary>Fires once, when its state opens.</summary>
public sealed class Start : EventUnit
{
    internal override Task Listen(Flow state)
    {
        Fire(state);
        return Task.CompletedTask;
    }
}

/// <summary>Fires at an interval of game time, for the first time after one interval.</summary>
public sealed class Every : EventUnit
{
    private ValueInput<float> _seconds = null!;

    internal override async Task Listen(Flow state)
    {
        while (true)
        {
            await Wait.Seconds(state.Get(_seconds), state.Cancellation);
            Fire(state);
        }
    }

    protected override void Definition()
    {
        base.Definition();
        _seconds = ValueInput<float>("seconds");
    }
}

/// <summary>Fires when an event of its name is aimed at its graph object.</summary>
public sealed class CustomEvent : EventUnit
{
    private ValueInput<string> _name = null!;

    public static void Trigger(Node target, string name) => EventBus.Trigger(new(EventHook.Custom, target), name);

    internal override Task Listen(Flow state)
    {
        var hook = new EventHook(EventHook.Custom, state.Owner);
        Action<string> handler = name =>
        {
            if (name == state.Get(_name))
                Fire(state);
        };
        EventBus.Register(hook, handler);
        state.Cancellation.Register(() => EventBus.Unregister(hook, handler));
        return Task.CompletedTask;
    }

    protected override void Definition()
    {
        base.Definition();
        _name = ValueInput<string>("name");
    }
}
