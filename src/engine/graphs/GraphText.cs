/*
 * Gives each use of a graph its own scope, so that shared text can be read many times with
 * different inputs. Use opens a nested scope for a call and links it to its user; UnitReader then
 * resolves "$" and "@" names against the scope in which they were written.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Engine;

/// <summary>One use of a graph's text: the inputs that it was given there, and the names that its units took.</summary>
internal sealed class GraphText(Graph graph, GraphText? user = null)
{
    /// <summary>
    /// The scope is kept with the value because a "$name" in a given value means the caller's
    /// input, not the used graph's.
    /// </summary>
    private readonly Dictionary<string, (JToken Value, GraphText WrittenIn)> _inputs = [];

    public JObject Json => graph.Json;

    public Dictionary<string, GraphUnit> Named { get; } = [];

    /// <summary>The shared graph that the first entry of <paramref name="call"/> names, given the other entries as its inputs.</summary>
    public GraphText Use(JObject call)
    {
        var name = call.Properties().First().Value.ToString();
        if (!Assets.Exists<Graph>(name))
            throw Fault(call, $"there is no graph \"{name}\"");
        // Without this check, graphs that use each other would be read without end.
        if (IsWithin(name))
            throw Fault(call, $"\"{name}\" uses itself");

        var used = new GraphText(Assets.Get<Graph>(name), this);
        var declared = used.Json[GraphWords.Inputs] as JObject ?? [];
        foreach (var given in call.Properties().Skip(1))
            used._inputs[given.Name] = declared.ContainsKey(given.Name)
                ? (given.Value, this)
                : throw Fault(given, $"\"{name}\" has no input \"{given.Name}\"");
        // A default is read in the used graph's own scope; a default of null marks an input that
        // the call must give.
        foreach (var input in declared.Properties().Where(input => !used._inputs.ContainsKey(input.Name)))
            used._inputs[input.Name] =
                input.Value.Type != JTokenType.Null
                    ? (input.Value, used)
                    : throw Fault(call, $"\"{name}\" needs its input \"{input.Name}\"");
        return used;
    }

    /// <summary>
    /// Looks in this scope only, so a nested call sees an outer input only if it is passed on.
    /// </summary>
    public bool TryGetInput(string name, out (JToken Value, GraphText WrittenIn) input) =>
        _inputs.TryGetValue(name, out input);

    public JArray List(JToken? token) => token as JArray ?? throw Fault(token ?? Json, "a list is expected");

    public InvalidDataException Fault(JToken at, string message) =>
        new($"Graph '{graph.Name}', line {((IJsonLineInfo)at).LineNumber}: {message}.");

    private bool IsWithin(string name) => graph.Name == name || (user?.IsWithin(name) ?? false);
}
