/*
 * Keeps mana as two saved numbers, the amount after the last use and the time of that use, and
 * derives the present amount on each read. Base capacity and speed pass through the affixes, so a
 * change of a mana affix republishes both limits and raises StateChanged. Use is the one way to
 * spend or refill.
 */
using R3;

namespace Gloamtide.Model;

public sealed class ManaModel(IntegerValuesStorage integerValues, LibConsts libConsts, IAffixes affixes)
    : ModelBase,
        IManaInternal
{
    private readonly ReactiveProperty<int> _max = new();
    private readonly ReactiveProperty<float> _speed = new();
    private IDisposable? _affixChanges;

    // What was left after the last use, and when that was.
    private float _current;
    private double _lastTimeUse;

    public event Action? StateChanged;

    public int Max =>
        affixes.Modify(libConsts.ManaConfig.MaxBase, [AffixType.ManaCapacity, AffixType.ManaCapacityPercent]).ToInt();

    public float RegenerationSpeed => (float)affixes.Modify(libConsts.ManaConfig.SpeedBase, AffixType.ManaRegeneration);

    public float Current
    {
        get
        {
            var max = Max;
            // Covers a stored amount above the capacity, as after a refill that was rounded up or
            // a loss of capacity.
            if (_current >= max)
                return max;
            // With 40 left, a speed of 2 and 10 seconds gone, this adds 20 and the result is 60.
            // The clamp keeps a clock that was set back from taking the amount below 0.
            var regained = RegenerationSpeed * (float)(TimeUtils.UnixNow - _lastTimeUse);
            return Math.Clamp(_current + regained, 0, max);
        }
    }

    /// <summary>
    /// With 30 missing at 2 a second, this is 15 seconds from now, rounded up to a whole second so
    /// that it is not announced early.
    /// </summary>
    public long ReadyUnix =>
        (Max - Current, RegenerationSpeed) is (> 0 and var missing, > 0 and var speed)
            ? (long)Math.Ceiling(TimeUtils.UnixNow + missing / speed)
            : 0;

    public ReadOnlyReactiveProperty<int> MaxChanged => _max;

    public ReadOnlyReactiveProperty<float> SpeedChanged => _speed;

    public void Use(Digit amount)
    {
        // Current must be read before the time is reset, or the mana regained since the last use
        // would be lost. Overspending stops at 0.
        _current = (float)Digit.Max(Digit.Zero, Current - amount);
        _lastTimeUse = TimeUtils.UnixNow;
        integerValues.Set(INTValues.MANA_VALUE, _current);
        integerValues.Set(INTValues.MANA_LAST_USE, _lastTimeUse);
        StateChanged?.Invoke();
    }

    protected override void OnInitialize()
    {
        PublishLimits();
        _affixChanges = affixes.ObserveAffixChanges().Subscribe(OnAffixChanged);
        Restore();
    }

    protected override void OnDispose() => _affixChanges?.Dispose();

    private void Restore()
    {
        // Decides the amount when no value is saved: full at base capacity, otherwise 0.
        var isBaseCapacity = Max == libConsts.ManaConfig.MaxBase;
        if (integerValues.TryGet(INTValues.MANA_LAST_USE, out _lastTimeUse))
            _current = integerValues.GetInt(INTValues.MANA_VALUE, isBaseCapacity ? Max : 0);
        else if (isBaseCapacity)
            (_current, _lastTimeUse) = (Max, TimeUtils.UnixNow);
        else
            // Never used, so it has been regenerating since 1970 and reads as full.
            _current = integerValues.GetInt(INTValues.MANA_VALUE);
    }

    private void OnAffixChanged(AffixType type)
    {
        if (type is not (AffixType.ManaCapacity or AffixType.ManaCapacityPercent or AffixType.ManaRegeneration))
            return;
        PublishLimits();
        StateChanged?.Invoke();
    }

    private void PublishLimits() => (_max.Value, _speed.Value) = (Max, RegenerationSpeed);
}
