/*
 * Shows a countdown as a filling slider and a time text. Init supplies the total, the animation
 * length and the time source, so it comes before the other calls. StartTimer then polls the source
 * each second, while AnimateTo stops that polling and tweens to a new remainder.
 */
namespace Gloamtide.UI;

/// <summary>A bar that fills as a countdown runs out, asking a time source once a second.</summary>
public sealed class TimedProgressBar(Slider progressSlider, LocalizationLabel timeLabel) : Component
{
    /// <summary>
    /// Until Init replaces it, this source reports a finished countdown, so StartTimer completes at
    /// once.
    /// </summary>
    private GetTimeStatusDelegate _getTimeStatus = () => (true, 0);
    private double _totalSeconds;
    private float _animationDuration;
    private Routine? _timer;

    public delegate (bool IsDone, int RemainingSeconds) GetTimeStatusDelegate();

    public void Init(double totalSeconds, float animDuration, GetTimeStatusDelegate getTimeFunc) =>
        (_totalSeconds, _animationDuration, _getTimeStatus) = (totalSeconds, animDuration, getTimeFunc);

    public void StartTimer(Action? onComplete)
    {
        _timer?.Stop();
        // A finished countdown calls back before StartTimer returns. Otherwise the first poll
        // comes a second later, so the bar needs UpdateProgress if it is to be right before then.
        if (_getTimeStatus().IsDone)
            onComplete?.Invoke();
        else
            _timer = Routine.Start(token => Poll(onComplete, token), Lifetime);
    }

    public void UpdateProgress(double remainingSeconds)
    {
        progressSlider.Value = FilledAt(remainingSeconds);
        ShowTime(remainingSeconds);
    }

    /// <summary>Runs the bar and the time from one remainder to another, as after a speed-up.</summary>
    public void AnimateTo(double fromSeconds, double toSeconds, Action? onComplete)
    {
        // A running poll would write over the tweened values. It is not resumed afterwards;
        // polling again takes another StartTimer.
        _timer?.Stop();
        this.KillTweens();
        // The bar glides from where it stands, while the text counts from the given fromSeconds.
        var (from, to) = (progressSlider.Value, FilledAt(toSeconds));
        Tween.Number(0, 1, _animationDuration, Show, Ease.OutCubic).For(this).OnComplete(() => onComplete?.Invoke());

        void Show(float progress)
        {
            progressSlider.Value = float.Lerp(from, to, progress);
            ShowTime(double.Lerp(fromSeconds, toSeconds, progress));
        }
    }

    private async Task Poll(Action? onComplete, CancellationToken token)
    {
        while (true)
        {
            await Wait.Seconds(1, token);
            var (isDone, remaining) = _getTimeStatus();
            if (isDone)
                break;
            UpdateProgress(remaining);
        }
        // Cleared before the callback, which may call StartTimer; clearing it afterwards would
        // lose hold of the new routine.
        _timer = null;
        onComplete?.Invoke();
    }

    /// <summary>
    /// With 45 of 60 seconds left the bar is at 0.25. More time left than the total gives 0, and a
    /// total of 0 gives a full bar.
    /// </summary>
    private float FilledAt(double remaining) =>
        _totalSeconds > 0 ? Math.Clamp((float)((_totalSeconds - remaining) / _totalSeconds), 0, 1) : 1;

    private void ShowTime(double seconds) => timeLabel.SetText(ClockText.Format(seconds, ClockFields.Days));
}
