namespace Gloamtide.Engine.Units;

public sealed class If : GraphUnit
{
    protected override void Definition()
    {
        var condition = ValueInput<bool>("condition");
        var (then, otherwise) = (ControlOutput("then"), ControlOutput("else"));
        ControlInput("enter", flow => flow.Get(condition) ? then : otherwise);
    }
}

/// <summary>Repeats its steps while a condition holds. They must wait, or change the condition.</summary>
public sealed class While : GraphUnit
{
    protected override void Definition()
    {
        var condition = ValueInput<bool>("condition");
        var (body, exit) = (ControlOutput("do", Afterwards.BackToUnit), ControlOutput("exit"));
        ControlInput("enter", flow => flow.Get(condition) ? body : exit);
    }
}

/// <summary>Ends all flows of the present state, this one too, and opens another state.</summary>
public sealed class GoTo : GraphUnit
{
    internal ValueInput<string> State { get; private set; } = null!;

    protected override void Definition()
    {
        State = ValueInput<string>("state");
        ControlInput("enter", flow =>
        {
            flow.Machine.Enter(flow.Get(State));
            return null;
        });
    }
}
