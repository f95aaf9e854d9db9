namespace Gloamtide.Engine;

/// <summary>One playing of a clip on a track. Unless it loops, it holds its last pose until something replaces it.</summary>
public sealed class TrackEntry
{
    private readonly Tracks _tracks;
    private float _time;
    private int _nextEvent;
    private bool _hasStarted;

    internal TrackEntry(Tracks tracks, int track, RigClip clip, bool loop, float? mix) =>
        (_tracks, Track, Clip, Loop, Mix) = (tracks, track, clip, loop, mix);

    /// <summary>Raised in the first update after its turn has come.</summary>
    public event Action<TrackEntry>? Started;

    /// <summary>Raised at the clip's end; by a loop, at the end of every pass.</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>Raised with the name of each event that the clip passes.</summary>
    public event Action<TrackEntry, string>? Event;

    public int Track { get; }

    public RigClip Clip { get; }

    public bool Loop { get; }

    /// <summary>0 pauses. Set to 0 in a handler, it holds the clip on that very event.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Empties the track after the clip's end instead of holding the last pose.</summary>
    public bool ClearsWhenDone { get; set; }

    /// <summary>Whether it has reached the clip's end at least once.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The entry queued behind this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Seconds into the clip. Setting it skips the events before that time.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0, Clip.Length);
            _nextEvent = Clip.Events.Count(moment => moment.Time < _time);
        }
    }

    internal float? Mix { get; }

    internal bool IsDropped { get; private set; }

    internal bool IsHolding => IsComplete && !Loop;

    /// <summary>Drops everything queued behind this entry.</summary>
    public void CutQueue()
    {
        Next?.Drop();
        Next = null;
    }

    /// <summary>Ends when the entry has completed, or has been replaced or cleared.</summary>
    public Task WaitAsync(CancellationToken cancellation = default) =>
        Wait.Until(() => IsComplete || IsDropped, cancellation);

    internal void Drop()
    {
        IsDropped = true;
        CutQueue();
    }

    /// <summary>
    /// Plays on until the next notice, raises it and takes the time used from <paramref name="seconds"/>.
    /// False when the time ran out first.
    /// </summary>
    internal bool Step(ref float seconds, out bool endedPass)
    {
        endedPass = false;
        if (!_hasStarted)
        {
            _hasStarted = true;
            Started?.Invoke(this);
            return true;
        }
        if (Speed <= 0)
            return false;

        var atEvent = _nextEvent < Clip.Events.Count;
        var stop = atEvent ? Clip.Events[_nextEvent].Time : Clip.Length;
        var needed = (stop - _time) / Speed;
        if (needed > seconds)
        {
            _time += seconds * Speed;
            return false;
        }

        seconds -= needed;
        _time = stop;
        if (atEvent)
        {
            var name = Clip.Events[_nextEvent++].Name;
            Event?.Invoke(this, name);
            _tracks.Announce(this, name);
            return true;
        }

        endedPass = IsComplete = true;
        if (Loop)
            (_time, _nextEvent) = (0, 0);
        Completed?.Invoke(this);
        return true;
    }
}
