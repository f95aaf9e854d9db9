/*
 * Counts down a store of seconds and raises Struck for automatic taps while any remain. OnUpdate
 * drains the store and refreshes the bar, then lets a held finger add time and strike, then
 * strikes at the configured interval, so time added by the hold can already serve the last step in
 * the same frame.
 */
namespace Gloamtide.Battle;

/// <summary>The time that clicks store up and its bar. While any is left, and while a finger is held, it taps by itself.</summary>
public sealed class AutoTapper(ProgressBar progressBar, Node barRoot) : Component
{
    [Inject]
    private readonly AutoTapConfig _config = null!;

    [Inject]
    private readonly MechanicController _mechanicController = null!;

    [Inject]
    private readonly ITapModel _tapModel = null!;

    [Inject]
    private readonly ILocalization _localization = null!;

    private bool _hold;
    private float _timeTotal;
    private float _period;
    private float _nextAtkTime;
    /// <summary>
    /// Starts at -1, which no rounded time equals here, so the first call builds the text.
    /// </summary>
    private (int Seconds, string Text) _label = (-1, "");

    public event Action? Struck;

    public event Action? RanOut;

    private int Level => _mechanicController.GetMechanicLevel(MechanicType.AutoTap);

    public void Initialize() => _timeTotal = (float)Math.Max(_tapModel.TapsExpiration - TimeUtils.UnixNow, 0);

    public void Reset() => _timeTotal = 0;

    /// <summary>Stores the time that one tap earns, once automatic taps are unlocked.</summary>
    public void AddTimer()
    {
        // At level 2 with an increment of 0.5, a tap adds 1.5 seconds; the total stops at Max.
        if (_config.IsUnlocked)
            _timeTotal = Math.Min(_timeTotal + (Level + 1) * _config.Increment, _config.Max);
    }

    /// <summary>Holding taps only while something grants the mechanic.</summary>
    public void BeginHold() => _hold |= Level > 0;

    public void EndHold() => _hold = false;

    protected override void OnUpdate()
    {
        UpdateTimer();
        ProcessHold();
        ProcessAtk();
    }

    private void UpdateTimer()
    {
        _timeTotal = Math.Max(0, _timeTotal - Time.Delta);
        // Remembered so that RanOut fires once, on the update when the bar goes from shown to
        // hidden.
        var wasShown = barRoot.Active;
        barRoot.Active = _timeTotal > 0;
        if (barRoot.Active)
            progressBar.SetValue(_timeTotal / _config.Max, SecondsLeft());
        else if (wasShown)
            RanOut?.Invoke();
    }

    private void ProcessHold()
    {
        // The period counts down only while held, because the first test short-circuits, and its
        // remainder carries over to the next hold.
        if (!_hold || (_period -= Time.Delta) > 0)
            return;
        _period = _config.HoldPeriod;
        AddTimer();
        Struck?.Invoke();
    }

    private void ProcessAtk()
    {
        // Runs down even with no time stored, so newly stored time can bring a strike without a
        // wait.
        _nextAtkTime -= Time.Delta;
        if (_timeTotal <= 0 || _nextAtkTime > 0)
            return;
        Struck?.Invoke();
        _nextAtkTime = _config.GetClickInterval(Level);
    }

    private string SecondsLeft()
    {
        var seconds = (int)MathF.Round(_timeTotal, MidpointRounding.AwayFromZero);
        if (seconds != _label.Seconds)
            _label = (seconds, $"{seconds}{_localization.GetLocale("sec")}");
        return _label.Text;
    }
}
