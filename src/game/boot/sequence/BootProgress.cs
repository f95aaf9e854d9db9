namespace Gloamtide.Boot;

/// <summary>
/// The loading bar's motion. It only rises: it chases a target, and while an operation is silent the target creeps
/// towards the end of that operation's share, so that a slow start never looks like a hung one.
/// </summary>
public sealed class BootProgress(Action<float> show)
{
    private const float OPERATION_PROGRESS_PREVIEW_FACTOR = 0.2f;
    private const float MinUnitsPerSecond = 0.28f;
    private const float MaxUnitsPerSecond = 1.2f;
    private const float PreviewLimit = 0.92f;
    private const float PreviewMinUnitsPerSecond = 0.006f;
    private const float PreviewMaxUnitsPerSecond = 0.018f;
    private const float Tolerance = 0.0001f;
    private const double LongestCatchUpSeconds = 1.2;

    private (float Start, float End)? _range;
    private float _reported;
    private float _preview;

    public float Target { get; private set; }
    public float Displayed { get; private set; }

    public void SetBootProgress(float value) => Target = Math.Clamp(value, Target, 1f);

    /// <summary>Gives the next operation its share of the bar, and jumps a fifth of the way into it.</summary>
    public void BeginOperationProgressRange(float from, float to)
    {
        var start = float.Lerp(from, to, OPERATION_PROGRESS_PREVIEW_FACTOR);
        _range = (start, to);
        _reported = _preview = start;
        SetBootProgress(start);
    }

    public void ClearOperationProgressRange() => _range = null;

    /// <summary>The running operation's own progress, from 0 to 1.</summary>
    public void ReportCurrentOperationProgress(float progress)
    {
        if (_range is not var (start, end))
            return;

        _reported = Math.Max(_reported, float.Lerp(start, end, Math.Clamp(progress, 0f, 1f)));
        SetBootProgress(_reported);
    }

    public Task EnsureProgressReachedAsync(float target, CancellationToken cancellation)
    {
        SetBootProgress(target);
        var deadline = Time.Real + LongestCatchUpSeconds;
        return Wait.Until(() => Displayed + Tolerance >= target || Time.Real >= deadline, cancellation);
    }

    public void Advance(float seconds)
    {
        AdvanceOperationPreviewProgress(seconds);
        var gap = Target - Displayed;
        if (gap <= 0)
            return;

        Displayed = Math.Min(Target, Displayed + seconds * float.Lerp(MinUnitsPerSecond, MaxUnitsPerSecond, gap));
        show(Displayed);
    }

    private void AdvanceOperationPreviewProgress(float seconds)
    {
        if (_range is not var (start, end))
            return;

        _preview = Math.Max(_preview, _reported);
        var limit = float.Lerp(start, end, PreviewLimit);
        if (_preview >= limit - Tolerance)
            return;

        var left = Math.Clamp((limit - _preview) / Math.Max(limit - _reported, Tolerance), 0f, 1f);
        _preview = Math.Min(
            limit,
            _preview + seconds * float.Lerp(PreviewMinUnitsPerSecond, PreviewMaxUnitsPerSecond, left)
        );
        SetBootProgress(_preview);
    }
}
