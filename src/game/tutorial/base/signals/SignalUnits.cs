namespace Gloamtide.Tutorial;

/// <summary>Raises the graph's name with a suffix, and goes on once the task runner has heard it.</summary>
public abstract class SignalUnit(string suffix, bool ends = false) : GraphUnit
{
    protected sealed override void Definition()
    {
        var output = ends ? null : ControlOutput("output");
        ControlInput("input", flow =>
        {
            TutorialSignals.Raise(flow.Variables.Get(ITutorialAPI.GRAPH, "") + suffix);
            return output;
        });
    }
}

/// <summary>The task has taken its first step: other chains may start, and its reward is paid.</summary>
public sealed class PerformUnit() : SignalUnit(TutorialSignals.PERFORMED);

/// <summary>The step is on screen: nothing else of the tutorial starts until it ends.</summary>
public sealed class RealStartUnit() : SignalUnit(TutorialSignals.STARTED);

/// <summary>The point of no return: the step counts as done even if the game ends now.</summary>
public sealed class SaveUnit() : SignalUnit(TutorialSignals.SAVED);

/// <summary>The task is done; the flow ends here.</summary>
public sealed class FinishUnit() : SignalUnit(TutorialSignals.COMPLETED, ends: true);

/// <summary>Raises a text of the graph's choosing under the hook "Custom".</summary>
public sealed class TriggerEventBusEvent : GraphUnit
{
    protected override void Definition()
    {
        var signal = ValueInput("_event", "");
        var output = ControlOutput("_controlOutput");
        ControlInput("_controlInput", flow =>
        {
            TutorialSignals.Raise(flow.Get(signal));
            return output;
        });
    }
}

/// <summary>Sends a custom event to its own graph a frame later; the graph goes on from the event of that name.</summary>
public sealed class CustomEventDelayed : GraphUnit
{
    protected override void Definition()
    {
        var name = ValueInput("event", "real_start");
        WaitingInput("input", async flow =>
        {
            await Wait.NextFrame(flow.Cancellation);
            Engine.Units.CustomEvent.Trigger(flow.Owner, flow.Get(name));
            return null;
        });
    }
}
