/*
 * Keeps one Boost per boost id, whose Level counts the uses now running. Initialize rebuilds them
 * from the saved infos, Create adds a use, and OnUpdate takes expired uses off and drops a boost
 * that reaches level 0.
 */
namespace Gloamtide.Battle;

/// <summary>Starts boosts, and looks once a second for uses that have run out.</summary>
public sealed class BoostController : Component
{
    private const float CheckSeconds = 1;

    private readonly Dictionary<int, Boost> _activeBoosts = [];

    [Inject]
    private readonly LibBoosts _libBoosts = null!;

    [Inject]
    private readonly IBoost _boost = null!;

    [Inject]
    private readonly IResolveUtils _resolveUtils = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    private float _untilCheck;

    public void Initialize()
    {
        // Copied to a list first, since Restore runs transactions while the loop is under way.
        foreach (var info in _boost.Infos.Values.Where(info => info.Level > 0).ToList())
            Activate(info.Lib).Restore(info.Level);
    }

    /// <summary>Uses a boost once. The caller has checked that the player has <paramref name="cost"/>.</summary>
    public void Create(int boostId, Items cost)
    {
        if (!_libBoosts.TryGet(boostId, out var lib))
        {
            Log.Error($"Boost not found in lib: {boostId}");
            return;
        }
        var boost = _activeBoosts.GetValueOrDefault(boostId) ?? Activate(lib);
        if (boost.Level >= lib.MaxLevel)
            return;

        boost.Start(cost);
        // Without a duration the use ends at once: its reward and commands have run, and its
        // mechanic levels go back. The entry stays at level 0 until the next check removes it.
        if (lib.Duration == 0)
            boost.Dispose();
        _analytics.FireEvent("boost_used", ("level", boost.Level), ("boost", boostId));
    }

    protected override void OnUpdate()
    {
        // The countdown stands still while no boost is active.
        if (_activeBoosts.Count == 0 || (_untilCheck -= Time.Delta) > 0)
            return;
        _untilCheck = CheckSeconds;
        foreach (var boost in _activeBoosts.Values)
        {
            // Several uses may have run out since the last check, so the nearest date is read
            // again after each one ends.
            while (boost.Level > 0 && _boost.GetBoostInfo(boost.Id).GetNearestExpireDate() <= TimeUtils.UnixNow)
                boost.Dispose();
            // Dictionary allows Remove during enumeration in modern .NET; adding an entry here
            // would throw.
            if (boost.Level == 0)
                _activeBoosts.Remove(boost.Id);
        }
    }

    private Boost Activate(LibBoost lib)
    {
        var boost = _activeBoosts[lib.Id] = new Boost(lib);
        _resolveUtils.Resolve(boost);
        return boost;
    }
}
