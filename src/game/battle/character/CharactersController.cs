/*
 * Sends both a click's blow and the auto tapper's through DealDamage, which sets the figures
 * swinging and then calls RunTap. Holding only starts and stops the auto tapper, whose Struck
 * event brings the blows. The clone is optional: while _clone is null, calls to it are skipped and
 * a heavy strike waits for the lamplighter alone. With a clone, HeavilyStrike ends when both
 * views' tasks have ended; a figure that is already striking counts as done and reports no hit for
 * the new call.
 */
namespace Gloamtide.Battle;

/// <summary>The tapper: turns clicks, a held finger and automatic-tap time into blows of the lamplighter and the clone.</summary>
public sealed class CharactersController(Character character, Node cloneSpawner)
    : DisposableBehaviour,
        IPointerDownHandler,
        IPointerHoldHandler,
        IPointerStopHoldHandler
{
    /// <summary>The mechanics whose effects the clone shares.</summary>
    private static readonly MechanicType[] Mirrored =
    [
        MechanicType.DeadlyStrike,
        MechanicType.FireSword,
        MechanicType.WarCry,
    ];

    [Inject]
    private readonly AutoTapper _autoTapper = null!;

    [Inject]
    private readonly MechanicController _mechanicController = null!;

    [Inject]
    private readonly GameplayFlowRunner _flowRunner = null!;

    [Inject]
    private readonly ITouchController _touchController = null!;

    private Character? _clone;

    public event Action? Performed;

    public TouchHandlerType Type => TouchHandlerType.TapDamage;

    public bool HandleOverUiEvents => false;

    public bool HasClone => _clone is not null;

    /// <summary>
    /// An offset from the lamplighter to the clone, not a length: figures at x 300 and 420 on the
    /// same height give (120, 0). It is zero without a clone, so ask HasClone to tell the cases
    /// apart.
    /// </summary>
    public Vector2 DistanceToClone =>
        _clone is null ? default : _clone.Node.WorldPosition - character.Node.WorldPosition;

    public void Initialize()
    {
        _autoTapper.Initialize();
        character.Initialize(clone: false);
    }

    public void Prestige() => _autoTapper.Reset();

    public bool Notify(Vector2 position)
    {
        Performed?.Invoke();
        _autoTapper.AddTimer();
        DealDamage(fromUser: true);
        // The touch is not consumed, so the finger that strikes can also pick up coins.
        return false;
    }

    public bool Notify(Vector2 position, float heldTime)
    {
        _autoTapper.BeginHold();
        return false;
    }

    public bool OnStopHold(Vector2 position)
    {
        _autoTapper.EndHold();
        return false;
    }

    public void SpawnClone()
    {
        // Only one clone is tracked, so an earlier one must go before its reference is
        // overwritten.
        DestroyClone();
        _clone = cloneSpawner.Add(CharacterTemplate.Build()).Require<Character>();
        _clone.Initialize(clone: true);
        // Effects added before now reached only the lamplighter, so a new clone catches up from
        // the mechanics' levels. Later changes reach it through AddEffect and RemoveEffect.
        foreach (var type in Mirrored.Where(type => _mechanicController.GetMechanicLevel(type) > 0))
            _clone.AddEffect(type);
    }

    public void DestroyClone()
    {
        _clone?.Node.Destroy();
        // Makes HasClone false, and later calls skip the destroyed clone.
        _clone = null;
    }

    /// <param name="onHit">Called as each figure's strike lands, with true for the clone's.</param>
    public Task HeavilyStrike(Action<bool>? onHit) =>
        Task.WhenAll(
            character.View.HeavilyStrike(() => onHit?.Invoke(false)),
            _clone?.View.HeavilyStrike(() => onHit?.Invoke(true)) ?? Task.CompletedTask
        );

    public void AddEffect(MechanicType type)
    {
        character.AddEffect(type);
        if (Mirrored.Contains(type))
            _clone?.AddEffect(type);
    }

    public void RemoveEffect(MechanicType type)
    {
        character.RemoveEffect(type);
        if (Mirrored.Contains(type))
            _clone?.RemoveEffect(type);
    }

    public void DropAnimationQueue()
    {
        character.View.DropAnimationQueue();
        _clone?.View.DropAnimationQueue();
    }

    protected override IEnumerable<IDisposable> RegisterDisposables() => [_touchController.RegisterHandler(this)];

    protected override void OnCreatedInternal()
    {
        _autoTapper.Struck += () => DealDamage(fromUser: false);
        // Otherwise swings still queued could play on after the automatic taps have ended.
        _autoTapper.RanOut += DropAnimationQueue;
    }

    private void DealDamage(bool fromUser)
    {
        character.View.OnPress(isHold: true);
        _clone?.View.OnPress(isHold: true);
        _flowRunner.RunTap(HasClone, DistanceToClone, fromUser);
    }
}
