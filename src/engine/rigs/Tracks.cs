namespace Gloamtide.Engine;

/// <summary>
/// What a figure is playing: numbered tracks, each with a current entry and a queue. A higher track overrides
/// the channels that its clip names. A change fades in from the pose shown at that moment.
/// </summary>
public sealed class Tracks
{
    private const float DefaultMix = 0.05f;

    private readonly Figure _figure;
    private readonly List<TrackEntry?> _current = [];
    private readonly Dictionary<(string From, string To), float> _mixes = [];
    private readonly Pose _pose;
    private readonly Pose _fadingPose;
    private float _fadeLength;
    private float _fadeLeft;

    internal Tracks(Figure figure) =>
        (_figure, _pose, _fadingPose) = (figure, new Pose(figure.Skeleton), new Pose(figure.Skeleton));

    /// <summary>Raised for the named events of every entry, after the entry's own handlers.</summary>
    public event Action<TrackEntry, string>? Event;

    /// <summary>Multiplies the speed of every entry; 0 pauses.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>
    /// Whether every track plays a loop, holds the end of a clip or is empty, and no change is fading in: the figure
    /// only breathes.
    /// </summary>
    internal bool MovesOnlyInLoops
    {
        get
        {
            if (_fadeLeft > 0)
                return false;
            foreach (var entry in _current)
            {
                if (entry is { Loop: false, IsHolding: false })
                    return false;
            }
            return true;
        }
    }

    public TrackEntry? Current(int track = 0) => track < _current.Count ? _current[track] : null;

    /// <summary>Replaces the track's entry and its queue. <paramref name="mix"/> is the length of the fade, in seconds.</summary>
    public TrackEntry Play(string clip, bool loop = false, int track = 0, float? mix = null)
    {
        var entry = NewEntry(clip, loop, track, mix);
        Begin(entry);
        return entry;
    }

    /// <summary>Plays once everything on the track has completed; a loop gives way at the end of its pass.</summary>
    public TrackEntry Queue(string clip, bool loop = false, int track = 0, float? mix = null)
    {
        if (Current(track) is not { } last)
            return Play(clip, loop, track, mix);
        while (last.Next is not null)
            last = last.Next;
        return last.Next = NewEntry(clip, loop, track, mix);
    }

    /// <summary>Sets the length of the fade whenever one clip follows the other on a track.</summary>
    public void SetMix(string from, string to, float seconds) => _mixes[(from, to)] = seconds;

    /// <summary>Empties a track, fading its clip out over <paramref name="mix"/> seconds.</summary>
    public void Clear(int track, float mix = 0)
    {
        if (Current(track) is not null)
            Replace(track, null, mix);
    }

    /// <summary>Empties every track, which leaves the figure in its rest pose.</summary>
    public void ClearAll()
    {
        for (var track = 0; track < _current.Count; track++)
            Clear(track);
        _fadeLeft = 0;
    }

    internal void Advance(float seconds)
    {
        _fadeLeft = Math.Max(0, _fadeLeft - seconds * Speed);
        for (var track = 0; track < _current.Count; track++)
            AdvanceTrack(track, seconds * Speed);
    }

    internal void Announce(TrackEntry entry, string name) => Event?.Invoke(entry, name);

    internal Pose Evaluate()
    {
        _pose.Rest();
        foreach (var entry in _current)
        {
            if (entry is not null)
                _pose.Apply(entry.Clip, entry.Time);
        }
        if (_fadeLeft > 0)
            _pose.BlendTowards(_fadingPose, _fadeLeft / _fadeLength);
        return _pose;
    }

    private void AdvanceTrack(int track, float seconds)
    {
        while (Speed > 0 && _current[track] is { } entry)
        {
            var isOver = entry.IsHolding;
            if (!isOver && !entry.Step(ref seconds, out isOver))
                return;

            // A handler has replaced the entry: the newcomer starts with the next frame.
            if (_current[track] != entry)
                return;

            if (isOver && entry.Next is { } next)
            {
                entry.Next = null;
                Begin(next);
            }
            else if (entry.IsHolding)
            {
                if (entry.ClearsWhenDone)
                    Clear(track, DefaultMix);
                return;
            }
        }
    }

    private TrackEntry NewEntry(string clip, bool loop, int track, float? mix) =>
        new(
            this,
            track,
            _figure.Clips.Find(clip)
                ?? throw new ArgumentException($"The figure '{_figure.Name}' has no clip '{clip}'.", nameof(clip)),
            loop,
            mix
        );

    private void Begin(TrackEntry entry)
    {
        var usual = _current.Exists(static other => other is not null) ? DefaultMix : 0;
        if (Current(entry.Track) is { } before)
            usual = _mixes.GetValueOrDefault((before.Clip.Name, entry.Clip.Name), usual);
        Replace(entry.Track, entry, entry.Mix ?? usual);
    }

    private void Replace(int track, TrackEntry? entry, float mix)
    {
        if (mix > 0)
            _fadingPose.CopyFrom(Evaluate());
        _fadeLeft = _fadeLength = mix;

        while (_current.Count <= track)
            _current.Add(null);
        _current[track]?.Drop();
        _current[track] = entry;
    }
}
