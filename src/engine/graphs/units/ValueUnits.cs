/*
 * Holds the units that compute a value from other values. Each Definition makes the inputs and one
 * computed "result", whose function captures those ports and reads them through the flow that
 * asks. They have no control ports, so they cannot stand as steps, and they keep no result between
 * reads.
 */
namespace Gloamtide.Engine.Units;

public sealed class Not : GraphUnit
{
    protected override void Definition()
    {
        var value = ValueInput<bool>("value");
        ValueOutput("result", flow => !flow.Get(value));
    }
}

/// <summary>Reads no further than its first false input.</summary>
public sealed class And : GraphUnit
{
    protected override void Definition()
    {
        var inputs = NumberedInputs<bool>();
        ValueOutput("result", flow =>
        {
            // The written order matters: with true, false, true the third input is not read, so an
            // early input can guard a later one.
            for (var i = 0; i < inputs.Count; i++)
                if (!flow.Get(inputs[i]))
                    return false;
            return true;
        });
    }
}

/// <summary>Reads no further than its first true input.</summary>
public sealed class Or : GraphUnit
{
    protected override void Definition()
    {
        var inputs = NumberedInputs<bool>();
        ValueOutput("result", flow =>
        {
            // With false, true, false the result is true after two reads.
            for (var i = 0; i < inputs.Count; i++)
                if (flow.Get(inputs[i]))
                    return true;
            return false;
        });
    }
}

/// <summary>Numbers are compared by value, and a component counts as its node.</summary>
public sealed class Equal : GraphUnit
{
    protected override void Definition()
    {
        // The ports are fixed, so a list must have exactly two entries: one leaves "1" missing,
        // and three find no port "2".
        var (a, b) = (ValueInput<object?>("0"), ValueInput<object?>("1"));
        ValueOutput("result", flow => Same(flow.GetPlain(a), flow.GetPlain(b)));
    }

    /// <summary>
    /// If only one side is a number the result is false; two nulls are equal.
    /// </summary>
    private static bool Same(PlainValue a, PlainValue b) =>
        a.Number is { } number
            ? b.Number is { } other && number.Equals(other)
            : b.Number is null && Equals(a.Other, b.Other);
}

public sealed class AtLeast : GraphUnit
{
    protected override void Definition()
    {
        var (a, b) = (ValueInput<double>("0"), ValueInput<double>("1"));
        // Equal numbers count, so 3 and 3 give true; NaN on either side gives false.
        ValueOutput("result", flow => flow.Get(a) >= flow.Get(b));
    }
}

public sealed class Multiply : GraphUnit
{
    protected override void Definition()
    {
        // Whole numbers are multiplied as doubles too, and the result is converted if it goes into
        // an input of another number type.
        var (a, b) = (ValueInput<double>("0"), ValueInput<double>("1"));
        ValueOutput("result", flow => flow.Get(a) * flow.Get(b));
    }
}

/// <summary>Its texts as one.</summary>
public sealed class Join : GraphUnit
{
    protected override void Definition()
    {
        var inputs = NumberedInputs<string>();
        // A null text adds nothing. Numbers are not turned into text: PortValues.Fits refuses them
        // when the graph is built.
        ValueOutput("result", flow => string.Concat(inputs.Select(flow.Get)));
    }
}

/// <summary>Whether there is a node, and it is switched on.</summary>
public sealed class Exists : GraphUnit
{
    protected override void Definition()
    {
        var node = ValueInput<Node?>("node");
        // The pattern is false for null, so a missing node needs no check of its own.
        ValueOutput("result", flow => flow.Get(node) is { IsActiveInTree: true });
    }
}
