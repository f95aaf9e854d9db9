namespace Gloamtide.Tutorial;

/// <summary>
/// Where the hand stands to point at a button: beside it, with the fingertip a little way in over its edge all through
/// its tap, and never on its words or the lamplighter's. Of the places around it, the one that covers least of what the player reads
/// there: the neighbours' words first, then the other buttons and the pictures of its window, then the button itself.
/// </summary>
internal static class HandPlacing
{
    /// <summary>How far in from the button's edge the fingertip lands, so that a tap where its ring glows presses it.</summary>
    private const float Reach = 14;

    private const float LeastScale = 0.05f;

    /// <summary>Between two places that the hand may take along a button.</summary>
    private const float Step = 10;
    private const int MostSteps = 28;

    // What it costs to cover a unit of each: what the hand must never lie on, then what the player reads about it.
    private const float OnOwnWords = 1000;
    private const float OnWords = 12;
    private const float OnPictures = 0.3f;
    private const float OnButtons = 1;
    private const float OnTarget = 0.3f;

    /// <summary>
    /// What it costs, for the share of its usual lift that it gives up, that the hand lifts less between its taps. The
    /// player presses where the fingertip is drawn, and it is drawn at rest for most of each tap: it must rest on the
    /// button, or a press there lands beside. Where the button leaves no room, the hand only presses, and its ring glows.
    /// </summary>
    private const float ShortLift = 6000;

    /// <summary>
    /// How far within the button's edge the fingertip rests, on a button large enough: a player presses on the
    /// finger's pad, a little back from its tip and its ink, and a mouse lands a pixel or two beside, which in a small
    /// window is several units.
    /// </summary>
    private const float RestMargin = 24;
    private const float MarginShare = 0.2f;

    /// <summary>What a fingertip deeper in than it need be costs, for each unit: the hand points in from beside.</summary>
    private const float Deeper = 6;

    /// <summary>What a hand costs that leaves the lamplighter's word no free place near, and the word's usual size: two lines.</summary>
    private const float NoRoom = 20000;
    private const float WordHeight = 112;
    private const float RoomReach = TutorialTip.Reach;
    private const float RoomStep = 24;

    /// <summary>What a unit off the button's middle costs: where all else is equal, the hand points at the middle of a side.</summary>
    private const float Centring = 0.5f;

    /// <summary>Up, down, left, right and slanting, best first where all else is equal: from below, as a finger reaches.</summary>
    private static readonly (float Rotation, float Cost)[] Turns =
    [
        (0, 0),
        (180, 400),
        (-90, 600),
        (90, 600),
        (-45, 1500),
        (45, 1500),
        (-135, 1800),
        (135, 1800),
    ];

    // What it measures by, kept from one look to the next: a hand looks again in frame after frame as it settles.
    private static readonly List<Rect> Own = [];
    private static readonly List<Rect> Words = [];
    private static readonly List<Rect> Pictures = [];
    private static readonly List<Rect> Buttons = [];
    private static readonly List<Rect> Readable = [];

    /// <summary>
    /// The fingertip on screen and the hand's turn, pointing at <paramref name="target"/>, and the share of its usual
    /// lift that it takes between its taps.
    /// </summary>
    public static (Vector2 Tip, float Rotation, float Lift) Choose(Node target)
    {
        var rect = target.WorldRect;
        var scale = Scale(target);
        // A window that is still swinging in from nothing gives nothing to measure by; it is looked at again soon.
        if (scale < LeastScale)
            return (rect.Center, 0, 1);
        var screen = SceneTree.Current.Root.WorldRect;
        var own = Pointing.OwnWords(target, Own);
        var words = Pointing.Words(target, Words);
        var pictures = Pointing.Pictures(target, Pictures);
        var buttons = Pointing.Controls(target, Buttons);
        var block = Pointing.Block(target);
        Readable.Clear();
        Readable.AddRange(words);
        Readable.AddRange(pictures);

        var best = (Tip: rect.Center, Rotation: 0f, Cost: float.MaxValue, Lift: 1f);
        var reach = Math.Min(Reach * scale, Math.Min(rect.Width, rect.Height) / 2);
        // Where the hand lies on the button beyond the reach of its fingertip.
        var inner = new Rect(rect.Min + new Vector2(reach), rect.Size - new Vector2(2 * reach));
        var (columns, rows) = (Steps(rect.Width - 2 * reach, scale), Steps(rect.Height - 2 * reach, scale));
        for (var column = 0; column <= columns; column++)
        for (var row = 0; row <= rows; row++)
        {
            var tip = new Vector2(
                float.Lerp(rect.Left + reach, rect.Right - reach, columns == 0 ? 0.5f : column / (float)columns),
                float.Lerp(rect.Top + reach, rect.Bottom - reach, rows == 0 ? 0.5f : row / (float)rows)
            );
            var depth = Math.Min(
                Math.Min(tip.X - rect.Left, rect.Right - tip.X),
                Math.Min(tip.Y - rect.Top, rect.Bottom - tip.Y)
            );
            foreach (var (rotation, turnCost) in Turns)
            {
                var (finger, palm) = HandShape.At(tip, rotation, scale);
                if (!finger.IsWithin(screen) || !palm.IsWithin(screen))
                    continue;
                var cost = turnCost + (depth - reach) / scale * Deeper;
                var lift = Lift(tip, rotation, scale, rect);
                cost += (1 - lift) * ShortLift;
                cost += OnOwnWords * Covered(finger, palm, own, scale);
                cost += OnWords * Covered(finger, palm, words, scale);
                if (cost >= best.Cost)
                    continue;
                cost += OnPictures * Covered(finger, palm, pictures, scale);
                cost += OnButtons * Covered(finger, palm, buttons, scale);
                cost += OnTarget * Covered(finger, palm, inner, scale);
                cost += Centring * Vector2.Distance(tip, rect.Center) / scale;
                if (cost < best.Cost && !LeavesRoom(block, Union(finger.Bounds, palm.Bounds), Readable, screen))
                    cost += NoRoom;
                if (cost < best.Cost)
                    best = (tip, rotation, cost, lift);
            }
        }
        return (best.Tip, best.Rotation, best.Lift);
    }

    /// <summary>
    /// The share of its usual lift that the hand may take back from <paramref name="tip"/> with its fingertip still on
    /// the button, by a margin: up to the whole, or none.
    /// </summary>
    private static float Lift(Vector2 tip, float rotation, float scale, Rect rect)
    {
        var back = HandShape.RestingTip(tip, rotation, scale) - tip;
        var margin = Math.Min(RestMargin * scale, Math.Min(rect.Width, rect.Height) * MarginShare);
        var (left, top, right, bottom) = (
            rect.Left + margin,
            rect.Top + margin,
            rect.Right - margin,
            rect.Bottom - margin
        );
        var share = 1f;
        if (back.X > 0)
            share = Math.Min(share, (right - tip.X) / back.X);
        else if (back.X < 0)
            share = Math.Min(share, (left - tip.X) / back.X);
        if (back.Y > 0)
            share = Math.Min(share, (bottom - tip.Y) / back.Y);
        else if (back.Y < 0)
            share = Math.Min(share, (top - tip.Y) / back.Y);
        return Math.Max(share, 0);
    }

    /// <summary>
    /// Whether the lamplighter's word, which keeps clear of the rows of the button's row or card and of the hand, still
    /// finds a place near them above or below where it covers no word or picture: a hand that reached far past the
    /// row would leave the word only the cards or words beyond it to lie on.
    /// </summary>
    private static bool LeavesRoom(Rect block, Rect hand, List<Rect> readable, Rect screen)
    {
        var (top, bottom) = (Math.Min(block.Top, hand.Top), Math.Max(block.Bottom, hand.Bottom));
        var x = Math.Clamp(
            block.Center.X,
            TutorialTip.Margin + TutorialTip.Width / 2,
            screen.Width - TutorialTip.Margin - TutorialTip.Width / 2
        );
        for (var away = 0f; away <= RoomReach; away += RoomStep)
            if (
                IsFree(top - TutorialTip.EdgeGap - away - WordHeight, x, readable, screen)
                || IsFree(bottom + TutorialTip.EdgeGap + away, x, readable, screen)
            )
                return true;
        return false;
    }

    // Whether the word, its top at y, would stand within the screen and on nothing that the player reads.
    private static bool IsFree(float y, float x, List<Rect> readable, Rect screen) =>
        y >= screen.Top + TutorialTip.Margin
        && y + WordHeight <= screen.Bottom - TutorialTip.Margin
        && !Pointing.OverlapsAny(new Rect(x - TutorialTip.Width / 2, y, TutorialTip.Width, WordHeight), readable);

    private static Rect Union(Rect a, Rect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        return new(min, Vector2.Max(a.Max, b.Max) - min);
    }

    /// <summary>
    /// How the target is scaled on screen, as the hand set on it is. A target without height, as the point where a
    /// figure stands, is measured by its matrix: its rectangle would make the hand a point, which the word then lies on.
    /// </summary>
    public static float Scale(Node target) =>
        target.Rect.Height > 0
            ? target.WorldRect.Height / Math.Max(target.Rect.Height, 1)
            : new Vector2(target.WorldMatrix.M21, target.WorldMatrix.M22).Length();

    private static int Steps(float length, float scale) => Math.Clamp((int)(length / (Step * scale)), 0, MostSteps);

    // In units of the hand's own size, so that a hand in a window that is still swinging in chooses as it will stand.
    private static float Covered(HandShape.Box finger, HandShape.Box palm, List<Rect> rects, float scale)
    {
        var covered = 0f;
        foreach (var rect in rects)
            covered += finger.Covers(rect) + palm.Covers(rect);
        return covered / (scale * scale);
    }

    private static float Covered(HandShape.Box finger, HandShape.Box palm, Rect rect, float scale) =>
        (finger.Covers(rect) + palm.Covers(rect)) / (scale * scale);
}
