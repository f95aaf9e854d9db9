namespace Gloamtide.Tutorial;

/// <summary>
/// Runs the hint graphs, which point an idle player at something useful: one hint at a time, with a pause after each,
/// and none at all while the player has switched them off.
/// </summary>
public sealed class HintsController(TutorialView hintView, params string[] graphs) : Component
{
    private const string HINTS_ENABLED_PREFS_KEY = "hints_enabled";
    private const int FramesBetweenStarts = 25;
    private const double RequirementPollSeconds = 0.5;
    private static readonly EventHook Hook = new(EventHook.Custom);

    private readonly TutorialView _hintView = hintView;
    private readonly Dictionary<Graph, RunningHintGraph> _each = [];
    private IReadOnlyList<Graph> _graphs = [];
    private ITutorialAPI? _tutorialApi;
    private IDisposable? _eventBusSubscription;
    private Func<bool> _canRunNextHint = () => false;
    private CancellationTokenSource? _cts;
    private CancellationTokenSource? _startUp;
    private bool _hintsEnabled;
    private RunningHintGraph? _currentHint;
    private double _finishCdTs;

    public static bool LoadHintsEnabledFromPrefs() => Prefs.GetInt(HINTS_ENABLED_PREFS_KEY, 1) == 1;

    public static void SaveHintsEnabledToPrefs(bool value)
    {
        Prefs.SetInt(HINTS_ENABLED_PREFS_KEY, value ? 1 : 0);
        Prefs.Save();
    }

    /// <param name="canRunNextHint">A further condition of the scene, such as that no window is open.</param>
    public void Initialize(
        ITutorialAPI tutorialApi,
        IEventBusEventProvider baseEventProvider,
        Func<bool> canRunNextHint,
        bool hintsEnabled
    )
    {
        _graphs = [.. graphs.Select(Assets.Get<Graph>)];
        (_tutorialApi, _canRunNextHint) = (tutorialApi, canRunNextHint);
        _eventBusSubscription = baseEventProvider.Subscribe(this);
        SetHintsEnabled(hintsEnabled);
    }

    public void SetHintsEnabled(bool value)
    {
        if (value == _hintsEnabled)
            return;

        _hintsEnabled = value;
        if (value)
        {
            _startUp?.Dispose();
            _startUp = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
            StartAll(_startUp.Token).Forget();
        }
        else
        {
            // A start-up still waiting for its moment would bring the hints back against the player's wish.
            _startUp?.Cancel();
            StopAll();
        }
    }

    /// <summary>Whether a hint graph may show its hint now.</summary>
    public bool CanStartNextHint() =>
        _currentHint is null
        && _finishCdTs - Time.Now < 0
        && _tutorialApi is { } api
        && api.CanStartNextStep()
        && _canRunNextHint();

    protected override void OnDestroyed()
    {
        _startUp?.Cancel();
        StopAll();
        _eventBusSubscription?.Dispose();
    }

    private async Task StartAll(CancellationToken startUp)
    {
        var api = _tutorialApi!;
        await Wait.Seconds(api.StartDelay, startUp);
        var requirement = api.Requirement;
        // A player below the hints' level may stand still for hours: one delay serves every poll.
        var poll = new Delay();
        while (!requirement())
            await poll.Seconds(RequirementPollSeconds, startUp);

        StopAll();
        _cts = new CancellationTokenSource();
        var token = _cts.Token;
        foreach (var graph in _graphs)
        {
            token.ThrowIfCancellationRequested();
            StartGraph(graph, token).Forget();
            await Wait.Frames(FramesBetweenStarts, token);
        }
    }

    private async Task StartGraph(Graph graph, CancellationToken token)
    {
        if (_each.ContainsKey(graph))
            return;

        Node? instance = null;
        Action<string>? callback = null;
        try
        {
            instance = await _tutorialApi!.Create(graph, _hintView);
            if (instance.IsDestroyed || token.IsCancellationRequested)
                return;

            instance.Name = graph.Name;
            callback = OnHintEvent(graph);
            EventBus.Register(Hook, callback);
            _each[graph] = new RunningHintGraph(instance, Hook, callback);
            await Wait.Until(() => instance.IsDestroyed, token);
        }
        finally
        {
            // A graph that a later start-up registered in its place is not this one's to undo.
            if (!_each.TryGetValue(graph, out var running) || running.Instance != instance)
            {
                if (callback is not null)
                    EventBus.Unregister(Hook, callback);
                if (instance is { IsDestroyed: false })
                    instance.Destroy();
            }
        }
    }

    private Action<string> OnHintEvent(Graph graph)
    {
        var prefix = $"hint_{graph.Name}";
        return value =>
        {
            if (value == $"{prefix}_started" && _each.TryGetValue(graph, out var running))
                _currentHint = running;
            else if (value == $"{prefix}_reset")
                ToCooldown();
            else if (value == $"{prefix}_finished")
                _tutorialApi!.SendTutorialLog("hint_used", new() { ["hint"] = graph.Name });
        };
    }

    private void ToCooldown()
    {
        _currentHint = null;
        _finishCdTs = Time.Now + _tutorialApi!.BetweenHintCooldown;
    }

    private void StopAll()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
        foreach (var (_, running) in _each)
        {
            EventBus.Unregister(running.Hook, running.BusCallback);
            if (!running.Instance.IsDestroyed)
                running.Instance.Destroy();
        }
        _each.Clear();
        // The hint on screen went with its graph, and must not keep the others waiting for its end.
        _currentHint = null;
    }

    /// <summary>A hint graph that runs, and how the controller hears it.</summary>
    private readonly record struct RunningHintGraph(Node Instance, EventHook Hook, Action<string> BusCallback);
}
