namespace Gloamtide.Battle;

/// <summary>
/// One burst of one item. Its coins jump out, bounce and lie still until they are touched or their time is up; gold
/// then flies to the counter, and anything else is delivered on the spot.
/// </summary>
internal sealed class CoinsEffect : Component
{
    public const float CoinSize = 44;

    /// <summary>A coin collects itself when this many seconds of its life are left.</summary>
    private const float MIN_REMAINING_LIFETIME = 0.2f;

    private const float ANGLE_CORRECTION = 20;

    private static readonly Color DefaultColor = Color.Hex(0xFFCD29);

    // Never straight up, or the coins would land in a heap behind the lamplighter.
    private static readonly ParticleStyle Toss = new()
    {
        Lifetime = 6,
        Direction = new(ANGLE_CORRECTION / 2, ANGLE_CORRECTION),
        Area = new(70, 30),
        Spin = new(-540, 540),
        TurnStep = 10,
        Gravity = 2600,
        FloorDepth = 60,
        FadeOut = MIN_REMAINING_LIFETIME,
    };

    [Inject]
    private readonly LibItems _libItems = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    private readonly ParticleEmitter _emitter = new(null, Toss);
    private readonly CoinValues _values = new();
    private readonly HashSet<uint> _collectedSeeds = [];
    private readonly List<FlyCoinView> _activeFlyCoins = [];
    private readonly ICoinCatcher _catcher;
    private readonly Action<FlyCoinView> _onFlyCoinArrived;
    private BurstCoinsEffectData _data = null!;

    public CoinsEffect(ICoinCatcher catcher) => (_catcher, _onFlyCoinArrived) = (catcher, OnFlyCoinArrived);

    /// <param name="floor">The world y of the ground.</param>
    public void StartPlay(BurstCoinsEffectData data, Vector2 position, float floor)
    {
        if (_emitter.Sprite is null || data.Id != _data.Id)
            _emitter.Sprite = Sprite.Find(_libItems[data.Id].Icon.WithoutOutline());
        (_data, Node.WorldPosition, Enabled) = (data, position, true);
        _collectedSeeds.Clear();
        _values.Deal(data.Value, data.Count);
        if (_consts.RewardVisualConfig.ItemIdsWithRandomDeviation.Contains(data.Id))
            _values.Shuffle();

        _emitter.Style = Toss with
        {
            Speed = new(data.MinSpeed, data.MaxSpeed),
            Size = CoinSize * data.Scale,
            Floor = Math.Max(0, floor - position.Y),
        };
        _emitter.Emit(_values.Count);
        foreach (ref var coin in _emitter.Particles)
            coin.Velocity *= new Vector2(Rng.Value < 0.5f ? -1 : 1, 1);
    }

    /// <summary>Collects the coins that lie still near a world point.</summary>
    public void PickUpCoins(Vector2 point)
    {
        var local = Node.ToLocal(point);
        foreach (ref var coin in _emitter.Particles)
        {
            if (
                IsSettled(coin)
                && Vector2.Distance(coin.Position, local) <= _consts.RewardVisualConfig.TakeCoinDistance
            )
                Collect(ref coin);
        }
    }

    /// <summary>Delivers everything at once, wherever it is, and ends.</summary>
    public void Prestige()
    {
        _emitter.Clear();
        while (_activeFlyCoins.Count > 0)
            Land(_activeFlyCoins[^1]);
        TryComplete();
    }

    protected override void OnAttached()
    {
        Node.AddComponent(_emitter);
        Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        foreach (ref var coin in _emitter.Particles)
        {
            if (IsSettled(coin) && coin.RemainingLifetime > _data.MaxLifetimeAfterStop)
                coin.RemainingLifetime = Rng.Range(_data.MinLifetimeAfterStop, _data.MaxLifetimeAfterStop);
            if (coin.RemainingLifetime <= MIN_REMAINING_LIFETIME)
                Collect(ref coin);
        }
        TryComplete();
    }

    private static bool IsSettled(in Particle coin) => coin.IsOnFloor && coin.Velocity == Vector2.Zero;

    private void Collect(ref Particle coin)
    {
        if (!_collectedSeeds.Add(coin.Seed))
            return;

        var (value, position) = (_values.Take(), Node.ToWorld(coin.Position));
        _catcher.Chime();
        _catcher.ShowAmount(value, _consts.ItemRewardColors.GetValueOrDefault(_data.Id, DefaultColor), position);

        if (_data.Id == _consts.SoftId)
        {
            coin.RemainingLifetime = 0;
            Fly(value, position);
        }
        else
        {
            coin.RemainingLifetime = Math.Min(coin.RemainingLifetime, MIN_REMAINING_LIFETIME);
            _catcher.Deliver(_data.Id, value);
        }
    }

    private void Fly(Digit value, Vector2 position)
    {
        var flyer = _catcher.GetFlyCoin();
        (flyer.Node.WorldPosition, flyer.Node.Scale) = (position, new(_data.Scale));
        _activeFlyCoins.Add(flyer);
        flyer.StartMoving(_catcher.CounterPosition, value, _data.Id, _onFlyCoinArrived);
    }

    private void OnFlyCoinArrived(FlyCoinView flyer)
    {
        Land(flyer);
        _catcher.Chime();
    }

    private void Land(FlyCoinView flyer)
    {
        _activeFlyCoins.Remove(flyer);
        _catcher.Deliver(flyer.ItemId, flyer.Amount);
        _catcher.ReleaseFlyCoin(flyer);
    }

    private void TryComplete()
    {
        if (_emitter.IsPlaying || _activeFlyCoins.Count > 0)
            return;

        // A long frame can end a coin before it collects itself.
        _catcher.Deliver(_data.Id, _values.TakeAll());
        Enabled = false;
        _catcher.Finish(this);
    }
}
