/*
 * Lets graphs read and write the Variables of their object by name. The name is itself an input,
 * looked up at each read or write.
 */
namespace Gloamtide.Engine.Units;

/// <summary>What "$name" stands for.</summary>
public sealed class GetVariable : GraphUnit
{
    public ValueInput<string> Name { get; private set; } = null!;

    protected override void Definition()
    {
        Name = ValueInput<string>("name");
        // Throws KeyNotFoundException if nothing has set the variable yet.
        ValueOutput("value", flow => flow.Variables[flow.Get(Name)]);
    }
}

public sealed class SetVariable : GraphUnit
{
    public ValueInput<string> Name { get; private set; } = null!;

    protected override void Definition()
    {
        Name = ValueInput<string>("name");
        var value = ValueInput<object?>("to");
        var exit = ControlOutput("exit");
        ControlInput("enter", flow =>
        {
            // Creates the variable or replaces its value, whatever type it had.
            flow.Variables[flow.Get(Name)] = flow.Get(value);
            return exit;
        });
    }
}
