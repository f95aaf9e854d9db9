namespace Gloamtide.Battle;

/// <summary>Shows pending rewards as bursts of coins, and credits the wallet with what the coins deliver.</summary>
/// <param name="coinCatcher">The counter's icon, which gold flies to.</param>
/// <param name="rewardSpawnPosition">Where a burst starts unless it says otherwise.</param>
/// <param name="amountSpawner">Stands on the ground that the coins fall on.</param>
public sealed class CoinsEffectController(Node coinCatcher, Node rewardSpawnPosition, AmountSpawner amountSpawner)
    : DisposableBehaviour,
        ITouchHandler,
        IPointerDownHandler,
        IDragHandler,
        ICoinCatcher
{
    private const float DefaultFlushPeriod = 0.25f;

    /// <summary>Chimes closer than this would blur into one, and crowd every other sound out of the mix.</summary>
    private const double ChimeGap = 0.06;

    /// <summary>Amounts lean towards the middle, so that those of the outermost coins stay on the screen.</summary>
    private const float AmountSpread = 0.9f;

    // Narrow enough that the amounts of two coins side by side stand apart, with a broad rim over the bright shore.
    private static readonly TextStyle Amount = Theme.Figure.Sized(30) with { Outline = 0.15f };

    [Inject]
    private readonly ITouchController _touchController = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibItems _libItems = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    private readonly List<CoinsEffect> _activeEffects = [];
    private SimplePool<CoinsEffect> _pool = null!;
    private SimplePool<FlyCoinView> _flyPool = null!;
    private Tween? _catcherShake;
    private double _nextChime;
    private float _flushT;

    public event Action? Performed;

    /// <summary>Raised when <see cref="GetVisualExtra"/> has changed for any item.</summary>
    public event Action? VisualChanged
    {
        add => Ledger.Changed += value;
        remove => Ledger.Changed -= value;
    }

    public TouchHandlerType Type => TouchHandlerType.CoinPickup;

    public bool HandleOverUiEvents => false;

    Vector2 ICoinCatcher.CounterPosition => coinCatcher.WorldCenter;

    protected override DisposeType DisposeType => DisposeType.WhileEnabled;

    // Made at first use, since a counter may be created before this component is.
    private CoinLedger Ledger => field ??= new(_transactionController);

    private float FlushPeriod =>
        _consts.RewardVisualConfig.PendingFlushPeriod is > 0 and var period ? period : DefaultFlushPeriod;

    public static Node Build(Node coinCatcher) =>
        new Node("Coins")
            .Stretch()
            .With(
                new Node("RewardSpawnPosition").Anchor(Align.TopLeft).At(Stage.Aim).As(out var spawn),
                new Node("Amounts")
                    .Anchor(Align.TopLeft)
                    .At(Stage.Ground)
                    .Attach(new AmountSpawner(Amount, text => new CoinValueView(text)), out var amounts)
            )
            .Attach(new CoinsEffectController(coinCatcher, spawn, amounts));

    public void Spawn(BurstCoinsVisualData data)
    {
        if (data.EffectData.Value <= Digit.Zero)
            return;
        var burst = _pool.Get();
        // Asked at every burst: the layer that the amounts stand on may have turned or stretched since the last.
        amountSpawner.IgnoreParentScale();
        burst.StartPlay(
            data.EffectData,
            data.Position ?? rewardSpawnPosition.WorldPosition,
            amountSpawner.Node.WorldPosition.Y
        );
        _activeEffects.Add(burst);
    }

    /// <summary>Ends every burst at once, and credits all that it held.</summary>
    public void Prestige()
    {
        // Over a copy, since each burst takes itself off the list.
        var bursts = ListCache<CoinsEffect>.Get();
        bursts.AddRange(_activeEffects);
        foreach (var burst in bursts)
            burst.Prestige();
        ListCache<CoinsEffect>.Release(bursts);
        Ledger.FlushDeliveredToValue();
    }

    /// <summary>What a counter shows on top of the wallet: coins that have arrived but are not credited yet.</summary>
    public Digit GetVisualExtra(int itemId) => Ledger[itemId];

    bool IPointerDownHandler.Notify(Vector2 position) => PickUpCoins(position);

    bool IDragHandler.Notify(Vector2 position, float duration) => PickUpCoins(position);

    FlyCoinView ICoinCatcher.GetFlyCoin() => _flyPool.Get();

    void ICoinCatcher.ReleaseFlyCoin(FlyCoinView coin) => _flyPool.Release(coin);

    void ICoinCatcher.ShowAmount(Digit value, Color color, Vector2 position) =>
        amountSpawner.ShowValue(
            new()
            {
                Value = value,
                Prefix = "+",
                Color = color,
                Offset = (position - amountSpawner.Node.WorldPosition) * AmountSpread,
            }
        );

    void ICoinCatcher.Chime()
    {
        if (Time.Unscaled < _nextChime)
            return;
        _nextChime = Time.Unscaled + ChimeGap;
        _soundManager.PlaySfx(SoundNames.COINS_COUNTER);
    }

    void ICoinCatcher.Deliver(int itemId, Digit amount)
    {
        if (amount > Digit.Zero && _catcherShake is not { IsActive: true })
            _catcherShake = coinCatcher.PunchScale(0.22f, 0.12f);
        Ledger.ReportDelivered(itemId, amount);
    }

    void ICoinCatcher.Finish(CoinsEffect burst)
    {
        _activeEffects.Remove(burst);
        _pool.Release(burst);
        if (_activeEffects.Count == 0)
            Ledger.FlushDeliveredToValue();
    }

    protected override IEnumerable<IDisposable> RegisterDisposables() => [_touchController.RegisterHandler(this)];

    protected override void OnCreatedInternal()
    {
        _pool = new(CreateBurst);
        _flyPool = new(CreateFlyCoin, coin => coin.SetEnabled(true), coin => coin.Despawn());
        amountSpawner.Node.BringToFront();
    }

    // The pools grow in a storm of rewards, and the amounts must stay over every coin made since.
    private CoinsEffect CreateBurst()
    {
        var burst = Node.Add(new Node("Burst")).AddComponent(new CoinsEffect(this));
        amountSpawner.Node.BringToFront();
        return burst;
    }

    protected override void OnUpdate()
    {
        _flushT += Time.Delta;
        if (_flushT < FlushPeriod)
            return;
        _flushT = 0;
        Ledger.FlushWholeUnits();
    }

    private FlyCoinView CreateFlyCoin()
    {
        var picture = Kit.Icon(_libItems[_consts.SoftId].Icon.WithoutOutline())
            .Named("FlyCoin")
            .Size(CoinsEffect.CoinSize);
        var coin = Node.Add(picture).AddComponent(new FlyCoinView());
        coin.Despawn();
        amountSpawner.Node.BringToFront();
        return coin;
    }

    // Never consumes the touch: the finger that sweeps up coins also strikes.
    private bool PickUpCoins(Vector2 position)
    {
        for (var i = 0; i < _activeEffects.Count; i++)
        {
            Performed?.Invoke();
            _activeEffects[i].PickUpCoins(position);
        }
        return false;
    }
}
