namespace Gloamtide.Engine;

/// <summary>
/// Loads scenes by name, one at a time. Each has a container of its own below <see cref="ProjectScope"/>, which is
/// disposed with it; nodes given to <see cref="Keep"/> outlive every load.
/// </summary>
public sealed class Scenes : IDisposable
{
    private readonly Dictionary<string, Definition> _definitions = [];
    private readonly Node _stage;
    private Container? _scope;

    public Scenes(Host host)
    {
        _stage = host.System<SceneTree>().Root;
        Persistent = _stage.Add(new Node("Persistent").Stretch());
    }

    public static Scenes Current => Host.Current.System<Scenes>();

    /// <summary>The parent of every later scene's container, and the scope of the persistent nodes. Not owned.</summary>
    public Container? ProjectScope
    {
        get => Persistent.Scope;
        set => Persistent.Scope = value;
    }

    /// <summary>The parent of the nodes that outlive a load. It lies in front of the scene.</summary>
    public Node Persistent { get; }

    /// <summary>The node that holds the loaded scene; its name is the scene's and its scope the scene's container.</summary>
    public Node? Active { get; private set; }

    /// <summary>
    /// Names a scene. <paramref name="install"/> fills its container; <paramref name="build"/> returns its detached
    /// tree, and may bind that tree's components as instances, since nothing is injected before it returns.
    /// </summary>
    public void Register(string name, Action<Container> install, Func<Container, Node> build) =>
        _definitions[name] = new(install, build);

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    /// <summary>Replaces the loaded scene at once.</summary>
    public Node Load(string name) => Open(name, Find(name));

    /// <summary>Replaces the loaded scene on a later frame, reporting progress from 0 to 1.</summary>
    public async Task<Node> LoadAsync(string name, Action<float>? progress = null, CancellationToken token = default)
    {
        var definition = Find(name);
        progress?.Invoke(0);
        await Wait.NextFrame(token);
        var scene = Open(name, definition);
        progress?.Invoke(0.9f);
        // The scene's start hooks and first layout belong to its load. The caller may have gone with the old scene.
        await Wait.NextFrame(CancellationToken.None);
        progress?.Invoke(1);
        return scene;
    }

    /// <summary>Replaces the loaded scene with a tree that has no name of its own, and returns that tree.</summary>
    public Node Show(Node tree, Action<Container>? install = null)
    {
        Open("Scene", new(install, _ => tree));
        return tree;
    }

    /// <summary>Moves a node, live or detached, to where loads leave it alone.</summary>
    public Node Keep(Node node) => Persistent.Add(node);

    /// <summary>Destroys the loaded scene's nodes and then disposes its container.</summary>
    public void Unload()
    {
        var (scene, scope) = (Active, _scope);
        (Active, _scope) = (null, null);
        scene?.Destroy();
        scope?.Dispose();
    }

    public void Dispose() => Unload();

    private Definition Find(string name) =>
        _definitions.GetValueOrDefault(name) ?? throw new KeyNotFoundException($"No scene is named '{name}'.");

    private Node Open(string name, Definition definition)
    {
        Unload();
        var scope = _scope = new Container(ProjectScope);
        definition.Install?.Invoke(scope);
        var tree = definition.Build(scope);
        var scene = Active = _stage.Add(new Node(name) { Scope = scope }.Stretch());
        scene.SendToBack();
        scene.Add(tree);
        return scene;
    }

    private sealed record Definition(Action<Container>? Install, Func<Container, Node> Build);
}
