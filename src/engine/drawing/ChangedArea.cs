using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>The pixels that differ from one frame to the next, as a few rectangles apart from one another.</summary>
internal sealed class ChangedArea
{
    // Each rectangle is a clip and a copy of its own; past a few, painting a little more costs less than cutting it up.
    private const int MostRects = 6;

    // Rectangles closer than this are painted as one: the strip between them costs less than one more rectangle.
    private const int Gap = 8;

    private readonly List<SKRectI> _rects = [];

    public IReadOnlyList<SKRectI> Rects => _rects;

    public long Pixels
    {
        get
        {
            var pixels = 0L;
            foreach (var rect in _rects)
                pixels += (long)rect.Width * rect.Height;
            return pixels;
        }
    }

    public void Clear() => _rects.Clear();

    public void Add(SKRectI rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        for (var i = 0; i < _rects.Count; )
        {
            var near = _rects[i];
            near.Inflate(Gap, Gap);
            if (near.IntersectsWith(rect))
            {
                rect = SKRectI.Union(rect, _rects[i]);
                _rects.RemoveAt(i);
                i = 0;
            }
            else
                i++;
        }
        _rects.Add(rect);
        if (_rects.Count > MostRects)
            MergeNearestPair();
    }

    public bool Holds(SKRectI rect)
    {
        foreach (var changed in _rects)
            if (changed.Contains(rect))
                return true;
        return false;
    }

    public bool Touches(SKRectI rect) => Touching(rect) != 0;

    /// <summary>The rectangles that a rectangle overlaps, one bit each.</summary>
    public int Touching(SKRectI rect)
    {
        var touched = 0;
        for (var i = 0; i < _rects.Count; i++)
            if (_rects[i].IntersectsWith(rect))
                touched |= 1 << i;
        return touched;
    }

    // The two whose joint rectangle adds the fewest pixels.
    private void MergeNearestPair()
    {
        var (best, first, second) = (long.MaxValue, 0, 1);
        for (var i = 0; i < _rects.Count; i++)
        for (var j = i + 1; j < _rects.Count; j++)
        {
            var joint = SKRectI.Union(_rects[i], _rects[j]);
            var added = Area(joint) - Area(_rects[i]) - Area(_rects[j]);
            if (added < best)
                (best, first, second) = (added, i, j);
        }
        var merged = SKRectI.Union(_rects[first], _rects[second]);
        _rects.RemoveAt(second);
        _rects.RemoveAt(first);
        Add(merged);
    }

    private static long Area(SKRectI rect) => (long)rect.Width * rect.Height;
}
