/*
 * Builds the runnable form of a graph: Build walks states, flows and steps in written order, has
 * the UnitReader make each unit, and points control outputs at the steps that follow. The outputs
 * that still lead nowhere are handed from step to step as loose ends, and the next step becomes
 * their target. Named connections and jumps wait until all text is read, because both may refer to
 * something further down.
 */
using Gloamtide.Engine.Units;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Engine;

/// <summary>Reads a graph's states, flows and steps, and connects the control ports of their units.</summary>
internal sealed class GraphBuilder
{
    private readonly UnitReader _reader = new();
    private readonly OrderedDictionary<string, IReadOnlyList<EventUnit>> _states = [];

    public static GraphInstance Build(Graph graph)
    {
        var builder = new GraphBuilder();
        var text = new GraphText(graph);
        builder.ReadStates(text);
        builder._reader.ConnectNames();
        // The state must be known now: one taken from a variable or from another unit's output
        // leaves Literal null and is refused.
        foreach (var jump in builder._reader.Units.OfType<GoTo>())
            if (jump.State.Literal is not string state || !builder._states.ContainsKey(state))
                throw text.Fault(text.Json, $"there is no state \"{jump.State.Literal}\" to go to");
        return new(builder._reader.Units, builder._states);
    }

    private void ReadStates(GraphText text)
    {
        switch (text.Json.Properties().Where(entry => entry.Name != GraphWords.Inputs).ToArray())
        {
            // The other entries become inputs of the used graph, which may itself be "like" a
            // third.
            case [{ Name: GraphWords.Like }, ..]:
                ReadStates(text.Use(text.Json));
                break;
            case [{ Name: GraphWords.Flows } flows]:
                _states[""] = ReadFlows(flows.Value, text);
                break;
            // An empty object falls through to the fault, since GraphMachine opens the first state
            // and needs one to exist.
            case [{ Name: GraphWords.States, Value: JObject { HasValues: true } states }]:
                foreach (var state in states.Properties())
                    _states[state.Name] = ReadFlows(state.Value, text);
                break;
            default:
                throw text.Fault(text.Json, "a graph holds its \"flows\" or its \"states\", or is \"like\" another");
        }
    }

    private List<EventUnit> ReadFlows(JToken flows, GraphText text) =>
        [.. text.List(flows).Select(flow => ReadFlow(text.List(flow), text))];

    private EventUnit ReadFlow(JArray flow, GraphText text)
    {
        if (flow.Count == 0 || _reader.Read(flow[0], text) is not EventUnit opening)
            throw text.Fault(flow, "a flow begins with an event");
        ReadSteps(flow.Skip(1), text, [.. opening.Ports.OfType<ControlOutput>()]);
        return opening;
    }

    /// <summary>Hangs steps on some loose ends, and returns the ends that are loose after them.</summary>
    private List<ControlOutput> ReadSteps(IEnumerable<JToken> steps, GraphText text, List<ControlOutput> ends)
    {
        foreach (var step in steps)
        {
            // This happens after a step without control outputs, such as GoTo, or after an If
            // whose branches both end in one.
            if (ends.Count == 0)
                throw text.Fault(step, "no flow reaches this step");
            if (step is JObject { First: JProperty { Name: GraphWords.Run } } call)
            {
                // The shared steps are read in place, so every call gets units of its own, and
                // their loose ends carry on after the call.
                var shared = text.Use(call);
                ends = ReadSteps(shared.List(shared.Json[GraphWords.Steps]), shared, ends);
            }
            else
                ends = ReadStep(step, text, ends);
        }
        return ends;
    }

    private List<ControlOutput> ReadStep(JToken step, GraphText text, List<ControlOutput> before)
    {
        var unit = _reader.Read(step, text);
        var entry = unit.Ports.OfType<ControlInput>().FirstOrDefault()
            ?? throw text.Fault(step, $"{unit.GetType().Name} is no step");
        before.ForEach(end => end.Target = entry);

        var after = new List<ControlOutput>();
        // An If with steps under "then" only leaves two ends: the last output of those steps, and
        // its own "else". The next step becomes the target of both.
        foreach (var output in unit.Ports.OfType<ControlOutput>())
        {
            var ends = (step as JObject)?[output.Key] is { } branch
                ? ReadSteps(text.List(branch), text, [output])
                : [output];
            // The body of a While leads back to its entry, so only "exit" stays loose. Without a
            // body, "do" itself targets the entry.
            if (output.Afterwards == Afterwards.BackToUnit)
                ends.ForEach(end => end.Target = entry);
            else
                after.AddRange(ends);
        }
        return after;
    }
}
