/*
 * Gathers frame time in _sinceStep and, for each full step, takes Step times Time.Scale off the
 * time left and redraws the bar. Pauses are counted, so overlapping holders must all let go before
 * it moves again.
 */
namespace Gloamtide.Battle;

/// <summary>Counts a boss fight down in game time, in steps of a tenth of a second.</summary>
public sealed class BossTimer(ProgressBar bar) : Component
{
    private const float Step = 0.1f;

    private float _duration;
    private float _left;
    private float _sinceStep;
    private bool _isRunning;
    private int _paused;

    public event Action? RanOut;

    public bool IsPaused => _paused > 0;

    public float LeftPercent => bar.Value * 100;

    public void StartTimer(float duration)
    {
        (_duration, _left, _sinceStep, _isRunning) = (duration, duration, 0, true);
        Show();
    }

    public void Stop() => _isRunning = false;

    public IDisposable Pause()
    {
        _paused++;
        return new DisposeToken(this) { OnDispose = () => _paused-- };
    }

    protected override void OnUpdate()
    {
        if (!_isRunning || IsPaused)
            return;
        // A long frame takes several steps: 0.25 seconds gives two and carries 0.05 over.
        // _isRunning is tested each time, so running out ends the catching up.
        for (_sinceStep += Time.Delta; _isRunning && _sinceStep >= Step; _sinceStep -= Step)
        {
            _left -= Time.Scale * Step;
            Show();
            if (_left > 0)
                continue;
            // Stopping before the event lets a handler start the timer again without being undone.
            Stop();
            RanOut?.Invoke();
        }
    }

    private void Show() => bar.SetValue(_left / _duration, $"{Math.Max(0, _left):F0}");
}
