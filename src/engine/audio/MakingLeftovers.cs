namespace Gloamtide.Engine;

/// <summary>
/// Gives back the memory that making sounds leaves behind. A sound is made in buffers several times the size of what
/// it keeps, all garbage once it is done, and play allocates so little that the collector would not come for them for
/// minutes: until then the process would keep them, beside the drawing's own memory. Once no sound has been made for
/// a moment, one compacting collection returns them.
/// </summary>
internal sealed class MakingLeftovers
{
    private const double QuietSeconds = 1;

    private long _madeSeen;
    private long _madeWhenCollected;
    private double _quietSince;

    /// <summary>Call once a frame.</summary>
    public void Update()
    {
        var (beingMade, made) = AudioClip.Making;
        if (beingMade > 0 || made != _madeSeen)
        {
            (_madeSeen, _quietSince) = (made, Time.Real);
            return;
        }
        if (made == _madeWhenCollected || Time.Real - _quietSince < QuietSeconds)
            return;

        _madeWhenCollected = made;
        var paused = GC.GetTotalPauseDuration();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Log.Info(
            $"[Audio] Gave back what making the sounds left. heap={GC.GetTotalMemory(false) >> 20}MB; ms={(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:0}"
        );
    }
}
