namespace Gloamtide.Tests;

/// <summary>Plays a graph written in a test as a tutorial task of the running game, and hears its signals.</summary>
internal sealed class TutorialGraphs : IDisposable
{
    private readonly TestGame _game;
    private readonly Dictionary<string, Graph> _graphs = [];
    private readonly Action<string> _listener;

    public TutorialGraphs(TestGame game)
    {
        _game = game;
        _listener = Signals.Add;
        EventBus.Register(TutorialSignals.Hook, _listener);
    }

    public List<string> Signals { get; } = [];

    public TutorialView View => _game.Find<TutorialView>();

    /// <summary>Starts the graph as task <paramref name="taskId"/>, from its next frame.</summary>
    public Node Play(string flows, int taskId = 7)
    {
        var name = $"test_{_graphs.Count}";
        _graphs[name] = Graph.Parse(name, $"{{ flows: [{flows}] }}");
        var api = _game.Get<IResolveUtils>();
        var tutorial = new TutorialAPI(
            GraphMachine.Blank,
            new([.. _graphs.Select(pair => new TutorialGraphCatalog.Entry(pair.Key, pair.Value))])
        );
        api.Resolve(tutorial);
        var holder = tutorial.LoadAndCreateSync(taskId, name, View);
        _game.Advance(0.1);
        return holder;
    }

    public void Dispose() => EventBus.Unregister(TutorialSignals.Hook, _listener);
}
