namespace Gloamtide.Tutorial;

/// <summary>
/// Where the hand's art lies about its fingertip, over the whole of its tap: the finger, and the palm with the cuff,
/// from where they press to where they lift and rest, a little back and to the right.
/// </summary>
internal static class HandShape
{
    // In the hand's own space, with the finger pointing up and the fingertip at the origin, at the hand's own size.
    private static readonly Rect Finger = new(-16, 0, 49, 78);
    private static readonly Rect Palm = new(-40, 47, 130, 124);

    /// <summary>Where the fingertip rests between taps, from where it presses, in the hand's own space.</summary>
    public static readonly Vector2 Rest = new(18, 30);

    /// <summary>The finger and the palm on screen, for a hand whose fingertip is at <paramref name="tip"/>.</summary>
    public static (Box Finger, Box Palm) At(Vector2 tip, float rotation, float scale)
    {
        var turn = Matrix3x2.CreateRotation(float.DegreesToRadians(rotation));
        var place = Matrix3x2.CreateScale(scale) * turn * Matrix3x2.CreateTranslation(tip);
        return (new Box(Finger, place), new Box(Palm, place));
    }

    /// <summary>Where the fingertip of a hand that presses at <paramref name="tip"/> rests between its taps.</summary>
    public static Vector2 RestingTip(Vector2 tip, float rotation, float scale) =>
        tip + Vector2.Transform(Rest * scale, Matrix3x2.CreateRotation(float.DegreesToRadians(rotation)));

    /// <summary>The upright box around the whole hand.</summary>
    public static Rect Bounds(Vector2 tip, float rotation, float scale)
    {
        var (finger, palm) = At(tip, rotation, scale);
        return Union(finger.Bounds, palm.Bounds);
    }

    private static Rect Union(Rect a, Rect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        return new(min, Vector2.Max(a.Max, b.Max) - min);
    }

    /// <summary>A rectangle turned on screen.</summary>
    internal readonly struct Box
    {
        private readonly Vector2 _a,
            _b,
            _c,
            _d;

        public Box(Rect rect, Matrix3x2 place)
        {
            _a = Vector2.Transform(rect.Min, place);
            _b = Vector2.Transform(new(rect.Right, rect.Top), place);
            _c = Vector2.Transform(rect.Max, place);
            _d = Vector2.Transform(new(rect.Left, rect.Bottom), place);
            var min = Vector2.Min(Vector2.Min(_a, _b), Vector2.Min(_c, _d));
            Bounds = new(min, Vector2.Max(Vector2.Max(_a, _b), Vector2.Max(_c, _d)) - min);
        }

        public Rect Bounds { get; }

        public bool IsWithin(Rect area) =>
            Bounds.Left >= area.Left
            && Bounds.Right <= area.Right
            && Bounds.Top >= area.Top
            && Bounds.Bottom <= area.Bottom;

        /// <summary>
        /// About how much of <paramref name="rect"/> it covers: none where the two are apart, else the area that the
        /// upright box around it shares with the rectangle.
        /// </summary>
        public float Covers(Rect rect)
        {
            var common = Common(Bounds, rect);
            if (common <= 0 || !Touches(rect))
                return 0;
            return common;
        }

        private static float Common(Rect a, Rect b) =>
            Math.Max(0, Math.Min(a.Right, b.Right) - Math.Max(a.Left, b.Left))
            * Math.Max(0, Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Top, b.Top));

        // Apart when some side of either lays all of the other beyond it; upright boxes need only their own sides.
        private bool Touches(Rect rect)
        {
            if (Math.Abs(_a.X - _b.X) < 0.01f || Math.Abs(_a.Y - _b.Y) < 0.01f)
                return true;
            Span<Vector2> corners = [rect.Min, new(rect.Right, rect.Top), rect.Max, new(rect.Left, rect.Bottom)];
            return !Separates(_b - _a, corners) && !Separates(_d - _a, corners);
        }

        private bool Separates(Vector2 axis, ReadOnlySpan<Vector2> corners)
        {
            var (low, high) = Spread(axis, [_a, _b, _c, _d]);
            var (otherLow, otherHigh) = Spread(axis, corners);
            return otherHigh <= low || otherLow >= high;
        }

        private static (float Low, float High) Spread(Vector2 axis, ReadOnlySpan<Vector2> points)
        {
            var (low, high) = (float.MaxValue, float.MinValue);
            foreach (var point in points)
            {
                var at = Vector2.Dot(axis, point);
                (low, high) = (Math.Min(low, at), Math.Max(high, at));
            }
            return (low, high);
        }
    }
}
