namespace Gloamtide.Engine.Units;

/// <summary>Waits in game time; always at least a frame.</summary>
public sealed class WaitSeconds : GraphUnit
{
    protected override void Definition()
    {
        var seconds = ValueInput<float>("seconds");
        var exit = ControlOutput("exit");
        WaitingInput("enter", async flow =>
        {
            await Wait.Seconds(flow.Get(seconds), flow.Cancellation);
            return exit;
        });
    }
}

/// <summary>Goes on in the very step in which its condition holds, or once "at_most" seconds of game time have passed.</summary>
public sealed class WaitUntil : GraphUnit
{
    protected override void Definition()
    {
        var condition = ValueInput<bool>("condition");
        var atMost = ValueInput("at_most", float.PositiveInfinity);
        var exit = ControlOutput("exit");
        WaitingInput("enter", async flow =>
        {
            var deadline = Time.Now + flow.Get(atMost);
            await Wait.Until(() => flow.Get(condition) || Time.Now >= deadline, flow.Cancellation);
            return exit;
        });
    }
}
