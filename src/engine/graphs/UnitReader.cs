/*
 * Makes units from JSON and fills their value inputs with literals or with outputs of other units.
 * Read creates a unit, gives it what its entries hold, and checks that no input is missing; nested
 * objects come back to Read through Give. References to named units are queued in _byName, so
 * ConnectNames has to run once all the text has been read. Control outputs are left to
 * GraphBuilder.
 */
using System.Globalization;
using Gloamtide.Engine.Units;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Engine;

/// <summary>Makes the units that a graph's text names, and gives their value inputs what is written there.</summary>
internal sealed class UnitReader
{
    private readonly List<Action> _byName = [];

    public List<GraphUnit> Units { get; } = [];

    /// <summary>Reads "Kind", or { "Kind": first input, "port": value, ... }.</summary>
    public GraphUnit Read(JToken json, GraphText text)
    {
        if (json is not JObject { First: JProperty head } entries)
            return RequireInputs(Create(json.ToString(), json, text), json, text);

        // A list sets the number of inputs, held between 1 and 10. An empty list thus leaves input
        // "0" missing, and an eleventh entry finds no port "10"; both are faults.
        var unit = Create(head.Name, json, text, inputCount: (head.Value as JArray)?.Count ?? 1);
        if (head.Value is JArray list)
            foreach (var (index, value) in list.Index())
                Give(InputOf(unit, index.ToString(CultureInfo.InvariantCulture), json, text), value, text);
        else if (head.Value.Type != JTokenType.Null)
            Give(InputOf(unit, null, json, text), head.Value, text);

        // Entries named after a control output hold steps, which GraphBuilder.ReadStep reads from
        // the same object.
        foreach (var entry in entries.Properties().Skip(1))
        {
            if (entry.Name == GraphWords.As)
            {
                if (!text.Named.TryAdd(entry.Value.ToString(), unit))
                    throw text.Fault(entry, $"two units are called \"{entry.Value}\"");
            }
            else if (!unit.Ports.Any(port => port is ControlOutput && port.Key == entry.Name))
                Give(InputOf(unit, entry.Name, entry, text), entry.Value, text);
        }
        return RequireInputs(unit, json, text);
    }

    /// <summary>Called last, since a step in a loop may read a unit that is written after it.</summary>
    public void ConnectNames() => _byName.ForEach(connect => connect());

    private GraphUnit Create(string kind, JToken at, GraphText text, int inputCount = 1)
    {
        var unit = UnitKinds.Create(kind) ?? throw text.Fault(at, $"there is no unit \"{kind}\"");
        // The count has to be set before Define, because NumberedInputs reads it while the ports
        // are made.
        unit.InputCount = inputCount;
        unit.Define();
        Units.Add(unit);
        return unit;
    }

    private void Give(ValueInput input, JToken value, GraphText text)
    {
        // Set even when the connection is still queued, so that RequireInputs accepts a forward
        // reference.
        input.IsGiven = true;
        if (value is JObject)
            Connect(input, Read(value, text), null, value, text);
        else if (value is JValue { Value: string and [GraphWords.Variable, .. var name] })
            GiveVariable(input, name, value, text);
        else if (value is JValue { Value: string and [GraphWords.Output, .. var path] })
            GiveOutput(input, path, value, text);
        else
            input.Literal = (value is JValue literal ? PortValues.Read(literal, input.Type) : null)
                ?? throw text.Fault(value, $"\"{input.Key}\" takes a {input.Type.Name}, not \"{value}\"");
    }

    private void GiveVariable(ValueInput input, string name, JToken at, GraphText text)
    {
        // An input of the shared graph hides a variable of the same name. Its value is read anew
        // at each place that uses it, so a nested unit is made once per place.
        if (text.TryGetInput(name, out var given))
        {
            Give(input, given.Value, given.WrittenIn);
            return;
        }

        var getter = (GetVariable)Create(nameof(GetVariable), at, text);
        getter.Name.Literal = name;
        Connect(input, getter, null, at, text);
    }

    private void GiveOutput(ValueInput input, string path, JToken at, GraphText text)
    {
        if (path.Split('.', 2) is [var name, var key])
            _byName.Add(() =>
            {
                var unit = text.Named.GetValueOrDefault(name) ?? throw text.Fault(at, $"no unit is called \"{name}\"");
                Connect(input, unit, key, at, text);
            });
        else
            Connect(input, RequireInputs(Create(path, at, text), at, text), null, at, text);
    }

    // Without a key, the unit stands where the value goes and no flow ever enters it: it has to compute its output.
    private static void Connect(ValueInput input, GraphUnit unit, string? key, JToken at, GraphText text)
    {
        var kind = unit.GetType().Name;
        var output = unit.Ports.OfType<ValueOutput>()
            .FirstOrDefault(port => key is null ? port.Compute is not null : port.Key == key)
            ?? throw text.Fault(at, key is null ? $"{kind} is no value" : $"{kind} has no output \"{key}\"");
        // An output typed as object, such as that of GetVariable, passes here for any input; its
        // value is checked on arrival.
        input.Source = PortValues.Fits(output.Type, input.Type)
            ? output
            : throw text.Fault(at, $"\"{input.Key}\" takes a {input.Type.Name}, and {kind} gives a {output.Type.Name}");
    }

    private static ValueInput InputOf(GraphUnit unit, string? key, JToken at, GraphText text) =>
        unit.Ports.OfType<ValueInput>().FirstOrDefault(port => key is null || port.Key == key)
        ?? throw text.Fault(at, $"{unit.GetType().Name} has no port \"{key}\"");

    private static GraphUnit RequireInputs(GraphUnit unit, JToken at, GraphText text) =>
        unit.Ports.OfType<ValueInput>().FirstOrDefault(port => !port.IsGiven) is { } missing
            ? throw text.Fault(at, $"{unit.GetType().Name} needs its input \"{missing.Key}\"")
            : unit;
}
