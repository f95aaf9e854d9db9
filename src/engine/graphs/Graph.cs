using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Engine;

/// <summary>A script from content/graphs, as it was written; docs/graphs.md has the format. A <see cref="GraphMachine"/> runs it.</summary>
[AssetSource(typeof(GraphFiles))]
public sealed class Graph
{
    private static readonly JsonLoadSettings Strict = new()
    {
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    private Graph(string name, JObject json) => (Name, Json) = (name, json);

    public string Name { get; }

    /// <summary>Whether it only exists to be used by other graphs.</summary>
    public bool IsShared => Json.ContainsKey(GraphWords.Inputs) || Json.ContainsKey(GraphWords.Steps);

    internal JObject Json { get; }

    public static Graph Parse(string name, string json)
    {
        try
        {
            return new(name, JObject.Parse(json, Strict));
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"Graph '{name}': {error.Message}");
        }
    }

    /// <summary>Makes a set of units of its own. Throws <see cref="InvalidDataException"/> at the first fault in the text.</summary>
    public GraphInstance Instantiate() => GraphBuilder.Build(this);
}

/// <summary>The units of one graph object.</summary>
/// <param name="States">The event units of each state, the opening state first. A graph of flows has one state.</param>
public sealed record GraphInstance(
    IReadOnlyList<GraphUnit> Units,
    OrderedDictionary<string, IReadOnlyList<EventUnit>> States
);

/// <summary>The files under content/graphs.</summary>
public sealed class GraphFiles()
    : FileAssetSource<Graph>("graphs", ".json", path =>
        Graph.Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path))
    );
