namespace Gloamtide.Battle;

/// <summary>
/// Keeps the damage numbers in the air apart, so that no two run into one another: a new number starts where its
/// figures, as they rise and swell, meet none of those still shown, as near as can be to where it landed, and inside
/// the battle.
/// </summary>
internal sealed class NumberLayout(IReadOnlyList<AmountSpawner> spawners)
{
    /// <summary>Around each number's figures, for their outline and a little air.</summary>
    private const float Margin = 7;

    /// <summary>The moments of its life at which a new number is compared with the others.</summary>
    private const int Moments = 12;

    // The places tried, nearest first: down and up a little before far to the side, since numbers rise.
    private const float StepX = 28;
    private const float StepY = 22;
    private const int StepsX = 16;
    private const int StepsY = 18;

    private static readonly Vector2[] Shifts =
    [
        .. from x in Enumerable.Range(-StepsX, 2 * StepsX + 1)
        from y in Enumerable.Range(-StepsY, 2 * StepsY + 1)
        let shift = new Vector2(x * StepX, y * StepY)
        orderby shift.X * shift.X + 1.5f * shift.Y * shift.Y, Math.Abs(shift.X), -shift.Y
        select shift,
    ];

    private readonly List<ValueViewBase> _others = [];

    /// <summary>Where the numbers may stand, on screen.</summary>
    public Rect Area { get; set; }

    public void Place(ValueViewBase view)
    {
        _others.Clear();
        foreach (var spawner in spawners)
        foreach (var other in spawner.Live)
            if (other != view && other.Remaining > 0)
                _others.Add(other);

        var duration = view.Remaining;
        var (best, least) = (Vector2.Zero, float.MaxValue);
        foreach (var shift in Shifts)
        {
            var covered = Covered(view, shift, duration, least);
            if (covered < least)
                (best, least) = (shift, covered);
            if (least == 0)
                break;
        }
        if (best != Vector2.Zero)
            view.MoveStart(best);
    }

    // How much the number would cover of the others over its life, started off by shift; outside the battle counts
    // as covering. Stops counting once it is past what has been found.
    private float Covered(ValueViewBase view, Vector2 shift, float duration, float enough)
    {
        var covered = 0f;
        for (var moment = 0; moment < Moments && covered < enough; moment++)
        {
            var later = duration * moment / Moments;
            var box = Moved(view.BoxIn(later, Margin), shift);
            covered += box.Width * box.Height - Common(box, Area);
            foreach (var other in _others)
                covered += Common(box, other.BoxIn(later, Margin));
        }
        return covered;
    }

    private static Rect Moved(Rect rect, Vector2 by) => rect with { X = rect.X + by.X, Y = rect.Y + by.Y };

    private static float Common(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.Right, b.Right) - Math.Max(a.Left, b.Left))
        * Math.Max(0, Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Top, b.Top));
}
