namespace Gloamtide.Tutorial;

/// <summary>
/// Waits on the tutorial event bus for the events that its inputs name. Listening starts when the flow enters, and
/// ends however the wait ends; once the graph's disposal set has gone, nothing counts and the flow never goes on.
/// </summary>
public abstract class WaitEvents : AsyncTutorialUnit
{
    public IReadOnlyList<ValueInput<EventData>> Inputs { get; private set; } = [];

    protected override void OnDefine() => Inputs = NumberedInputs<EventData>();

    /// <summary>Whether <paramref name="argument"/> is the occurrence that <paramref name="expected"/> waits for.</summary>
    protected abstract bool Matches(EventData expected, object? argument);

    /// <summary>Whether an input stops listening after its first match.</summary>
    protected abstract bool CountsOnce { get; }

    protected abstract bool IsDone(int signals);

    protected override async Task Await(Flow flow)
    {
        var owner = flow.Owner;
        var signals = 0;
        var disposed = false;
        var listeners = new IDisposable?[Inputs.Count];
        var cleanup = new DisposeToken(this);
        cleanup.OnDispose = () =>
        {
            disposed = true;
            foreach (var listener in listeners)
                listener?.Dispose();
        };
        RegisterDisposable(owner, cleanup);
        try
        {
            for (var i = 0; i < Inputs.Count; i++)
            {
                var (index, expected) = (i, flow.Get(Inputs[i]));
                listeners[i] = TutorialEventBus.Listen(expected.Name, argument =>
                {
                    if (disposed || !Matches(expected, argument))
                        return;
                    signals++;
                    if (CountsOnce)
                    {
                        listeners[index]?.Dispose();
                        listeners[index] = null;
                    }
                });
            }
            await Wait.Until(() => IsDone(signals), flow.Cancellation);
        }
        finally
        {
            UnregisterDisposable(owner, cleanup);
            cleanup.Dispose();
        }
    }
}

/// <summary>Goes on once every input has seen its event. An input of a window waits for that window alone.</summary>
public sealed class WaitAll : WaitEvents
{
    protected override bool CountsOnce => true;

    protected override bool IsDone(int signals) => signals >= Inputs.Count;

    protected override bool Matches(EventData expected, object? argument) =>
        argument switch
        {
            null => true,
            string text => string.IsNullOrWhiteSpace(text) || Equals(text, expected.Param),
            _ => argument.Equals(expected.Param),
        };
}

/// <summary>Goes on once any input has seen its event. An input of a window with no name takes any window.</summary>
public sealed class WaitAny : WaitEvents
{
    protected override bool CountsOnce => false;

    protected override bool IsDone(int signals) => signals > 0;

    protected override bool Matches(EventData expected, object? argument) =>
        expected.Param switch
        {
            string name => string.IsNullOrWhiteSpace(name) || name.Equals(argument),
            _ => argument is null || argument.Equals(expected.Param),
        };
}
