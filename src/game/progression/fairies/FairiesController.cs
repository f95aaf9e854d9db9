namespace Gloamtide.Progression;

/// <summary>Sends a fairy now and then for the player to catch, and a flight of them to deliver a reward.</summary>
public sealed class FairiesController(FairySky sky) : Component, IPointerClickHandler, IDragHandler
{
    /// <summary>The first fairy of a sitting may come this early, whatever the configured interval.</summary>
    private const float FirstWait = 60;

    private const float ReleaseGap = 0.05f;

    [Inject]
    private readonly ITouchController _touchController = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibFairies _fairies = null!;

    [Inject]
    private readonly IWindowsController _windowsController = null!;

    [Inject]
    private readonly IAdsManager _adsManager = null!;

    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly FairyPayout _payout = null!;

    private bool _multipleInProcess;

    public event Action? Performed;

    public TouchHandlerType Type => TouchHandlerType.Fairy;

    public bool HandleOverUiEvents => false;

    private FairyConfig Config => _consts.FairyConfig;

    public static Node Build() =>
        new Node("Fairies")
            .Size(Stage.Sky.Width, Stage.Sky.Height)
            .Anchor(Align.TopLeft)
            .At(Stage.Sky.Min)
            .Attach(new FairySky(), out var sky)
            .Attach(new FairiesController(sky));

    public void Initialize() => RunFairy().Forget();

    /// <summary>
    /// Releases a row of fairies that drop their chests unasked, one for each callback, which gets the world point
    /// where its chest lands. Ends when the fairies are gone; their chests may still be falling.
    /// </summary>
    public async Task RunMultiple(IReadOnlyList<Action<Vector2>> dropCallback)
    {
        await Wait.While(() => _multipleInProcess, Lifetime);
        _multipleInProcess = true;
        try
        {
            var spawns = new List<Task>();
            foreach (var (index, drop) in dropCallback.Index())
            {
                await Wait.Seconds(ReleaseGap, Lifetime);
                spawns.Add(
                    sky.SpawnFairy(sky.PointAcross((index + 1f) / (dropCallback.Count + 1)), drop, autoDrop: true)
                );
            }
            await Task.WhenAll(spawns);
        }
        finally
        {
            _multipleInProcess = false;
        }
    }

    bool IPointerClickHandler.Notify(Vector2 position) => Catch(position);

    bool IDragHandler.Notify(Vector2 position, float heldTime) => Catch(position);

    private async Task RunFairy()
    {
        var wait = Rng.Range(FirstWait, GetSpawnInterval(Config.MinInterval));
        while (true)
        {
            await Wait.Seconds(wait, Lifetime);
            await Wait.While(() => _windowsController.HasActiveWindows, Lifetime);
            await Wait.While(() => _multipleInProcess, Lifetime);

            var candidates = _fairies.Values.Where(CanAppear).ToList();
            if (candidates.Count == 0)
                continue;
            await RunSingle(candidates.WeightedRandom());
            wait = Rng.Range(GetSpawnInterval(Config.MinInterval), GetSpawnInterval(Config.MaxInterval));
        }
    }

    private bool CanAppear(LibFairy kind) =>
        kind.Reqs.All() && (kind.Type == LibFairy.InteractionType.Drop || _adsManager.CanShow);

    private float GetSpawnInterval(float seconds) => (float)_affixes.Modify(seconds, AffixType.FairyCooldown);

    /// <summary>One fairy appears here and there, until she is caught or gives up.</summary>
    private async Task RunSingle(LibFairy kind)
    {
        using var registration = _touchController.RegisterHandler(this);
        foreach (var point in sky.ScatteredPoints(Config.Iterations))
        {
            if (await sky.SpawnFairy(point, landing => _payout.Pay(kind, landing), autoDrop: false))
                return;
            await Wait.Seconds(Config.IterationDelay, Lifetime);
        }
    }

    private bool Catch(Vector2 position)
    {
        var isHit = sky.Catch(position);
        Performed?.Invoke();
        return isHit;
    }
}
