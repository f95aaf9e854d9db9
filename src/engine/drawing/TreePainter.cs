using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// Draws a tree's graphics back to front. On the processor it also tells what a frame changed since the last: each
/// graphic says what it draws, and where the place or the look of one differs, or one came or went, its pixels then
/// and now are painted again.
/// </summary>
internal sealed class TreePainter
{
    private const float Invisible = 1 / 255f;

    private static readonly List<Graphic> NoGraphics = [];

    // Numbered across painters, so that no graphic takes another painter's frame for this one's.
    private static int s_frames;

    private readonly LayerOrder _order = new();
    private readonly ChangedArea _changed = new();
    private List<Shown> _shown = [];
    private List<Shown> _showing = [];
    private readonly List<Step> _steps = [];
    private readonly Stack<(int Step, int In)> _open = new();
    private int _frame;
    private int _previousFrame;
    private int _lastKept;
    private bool _cannotTell;
    private SKRect _stage;

    private bool _onGraphicsCard;
    private bool _describing;

    /// <summary>What the panels that reach the sides laid over them in the last drawing, one over the other.</summary>
    public Color SidesVeil { get; private set; }

    /// <summary>What the last frame described changed, where <see cref="Describe"/> could tell.</summary>
    public ChangedArea Changed => _changed;

    /// <summary>
    /// Has each graphic that the tree shows say what it will draw, and gathers the pixels that differ from the frame
    /// described before. Returns false where some graphic could not tell, or the order of drawing changed.
    /// </summary>
    public bool Describe(Node root, Matrix3x2 worldToPixels, SKRectI stage)
    {
        (_previousFrame, _frame) = (_frame, ++s_frames);
        (_stage, _lastKept, _cannotTell) = (stage, -1, false);
        _changed.Clear();
        _showing.Clear();
        _steps.Clear();
        Walk(null, root, worldToPixels, describing: true);

        foreach (var shown in _shown)
            if (shown.Graphic.Painted.Frame != _frame)
            {
                _changed.Add(shown.Bounds);
                shown.Graphic.Copy.Drop();
            }
        (_shown, _showing) = (_showing, _shown);

        // A shape that a clip would cut through is painted whole, and what that takes in may reach another.
        for (var grown = true; grown; )
        {
            grown = false;
            foreach (var shown in _shown)
                if (!shown.ClipsExactly && _changed.Touches(shown.Bounds) && !_changed.Holds(shown.Bounds))
                {
                    _changed.Add(shown.Bounds);
                    grown = true;
                }
        }

        foreach (var shown in _shown)
            shown.Graphic.RepaintedIn = _changed.Touching(shown.Bounds);
        MarkClipsByWhatTheyHold();
        return !_cannotTell;
    }

    /// <summary>
    /// Draws again, in one rectangle of <see cref="Changed"/> (by its place there), the graphics of the frame last
    /// described that touch it, with the places and tints found then: the tree is not walked again for each rectangle,
    /// and a clipped subtree with nothing in it is passed over whole.
    /// </summary>
    public void DrawDescribed(SKCanvas canvas, int changed)
    {
        _onGraphicsCard = false;
        var bit = 1 << changed;
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (step.Graphic is { } graphic)
            {
                if ((graphic.RepaintedIn & bit) == 0) { }
                else if (graphic.Copy.IsShown)
                    graphic.Copy.Draw(canvas);
                else
                    Draw(canvas, graphic, step.State);
            }
            else if (step.End < 0)
                canvas.Restore();
            else if ((step.In & bit) == 0)
                i = step.End;
            else
            {
                canvas.Save();
                canvas.SetMatrix(step.State.ToPixels);
                canvas.ClipRect(step.Clip);
            }
        }
    }

    // A clip's step learns which rectangles the graphics under it touch, and where its subtree ends.
    private void MarkClipsByWhatTheyHold()
    {
        _open.Clear();
        var touched = 0;
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (step.Graphic is { } graphic)
                touched |= graphic.RepaintedIn;
            else if (step.End == 0)
            {
                _open.Push((i, touched));
                touched = 0;
            }
            else
            {
                var (opened, outside) = _open.Pop();
                _steps[opened] = _steps[opened] with { End = i, In = touched };
                touched |= outside;
            }
        }
    }

    public void Draw(SKCanvas canvas, Node root, Matrix3x2 worldToPixels, bool onGraphicsCard)
    {
        _onGraphicsCard = onGraphicsCard;
        Walk(canvas, root, worldToPixels, describing: false);
    }

    private void Walk(SKCanvas? canvas, Node root, Matrix3x2 worldToPixels, bool describing)
    {
        _describing = describing;
        SidesVeil = Color.Clear;
        foreach (var layer in _order.Of(root))
        {
            var parentToPixels = (layer.Parent?.WorldMatrix ?? Matrix3x2.Identity) * worldToPixels;
            Draw(canvas, layer, parentToPixels, layer.Parent?.OpacityInTree ?? 1, worldToPixels.M11, _stage);
        }
    }

    private void Draw(SKCanvas? canvas, Node node, in Matrix3x2 parentToPixels, float opacity, float scale, SKRect clip)
    {
        opacity *= node.Opacity;
        if (opacity < Invisible || node.Scale.X == 0 || node.Scale.Y == 0)
            return;

        var toPixels = node.LocalMatrix * parentToPixels;
        var graphics = node.Graphics ?? NoGraphics;
        for (var i = 0; i < graphics.Count; i++)
            if (graphics[i] is { IsActiveAndEnabled: true, Opacity: >= Invisible } graphic)
            {
                var state = new DrawState(graphic.Color.WithAlpha(graphic.Opacity * opacity), toPixels, scale)
                {
                    OnGraphicsCard = _onGraphicsCard && !_describing,
                };
                if (graphic is Panel { ReachesSides: true } veil)
                    SidesVeil = Over(SidesVeil, veil.Top * state.Tint);
                if (_describing)
                {
                    Describe(graphic, state, clip);
                    _steps.Add(new(graphic, state, default, 0, 0));
                }
                else if (!_onGraphicsCard && graphic.Copy.IsShown)
                    graphic.Copy.Draw(canvas!);
                else
                    Draw(canvas!, graphic, state);
            }

        if (node.ClipsChildren)
        {
            if (_describing)
            {
                clip = SKRect.Intersect(clip, node.Rect.Transformed(toPixels).ToSkia());
                _steps.Add(new(null, new(default, toPixels, scale), node.Rect.ToSkia(), 0, 0));
            }
            else
            {
                canvas!.Save();
                canvas.SetMatrix(toPixels);
                canvas.ClipRect(node.Rect.ToSkia());
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is { Active: true, Layer: null } child)
                Draw(canvas, child, toPixels, opacity, scale, clip);
        if (node.ClipsChildren && _describing)
            _steps.Add(new(null, default, default, -1, 0));
        else if (node.ClipsChildren)
            canvas!.Restore();
    }

    private void Describe(Graphic graphic, in DrawState state, SKRect clip)
    {
        var look = new PaintedLook(state.ToPixels);
        var told = false;
        try
        {
            told = graphic.Describe(state, ref look);
        }
        catch (Exception error)
        {
            Log.Uncaught(error);
        }

        look.Add(state.Tint);
        look.Add(state.ToPixels);
        look.Add(state.PixelsPerUnit);
        look.Add(clip.Left);
        look.Add(clip.Top);
        look.Add(clip.Right);
        look.Add(clip.Bottom);
        var area = told ? SKRect.Intersect(look.Area, clip) : clip;
        var bounds = area.IsEmpty ? SKRectI.Empty : SKRectI.Ceiling(area, outwards: true);
        if (!told)
        {
            // Painted whole now, and where it was once it goes.
            _cannotTell = true;
            look.Add(_frame);
        }

        var (frame, index) = graphic.Painted;
        var steady = 0;
        if (frame == _previousFrame && index < _shown.Count && ReferenceEquals(_shown[index].Graphic, graphic))
        {
            // Two graphics that swap places in the order of drawing both look as before, but not where they overlap.
            _cannotTell |= index < _lastKept;
            _lastKept = index;
            var before = _shown[index];
            steady = before.Key == look.Key && before.Bounds == bounds ? before.Steady + 1 : 0;
            var copied = told && !look.ClipsExactly && graphic.Copy.Settle(graphic, state, look.Key, bounds, steady);
            if (!copied)
                graphic.Copy.Drop();
            if (before.Key != look.Key || before.Bounds != bounds || before.Copied != copied)
            {
                _changed.Add(before.Bounds);
                _changed.Add(bounds);
            }
            _showing.Add(new(graphic, look.Key, bounds, look.ClipsExactly || copied, steady, copied));
        }
        else
        {
            graphic.Copy.Drop();
            _changed.Add(bounds);
            _showing.Add(new(graphic, look.Key, bounds, look.ClipsExactly, 0, false));
        }
        graphic.Painted = (_frame, _showing.Count - 1);
    }

    private static void Draw(SKCanvas canvas, Graphic graphic, in DrawState state)
    {
        var saved = canvas.SaveCount;
        canvas.SetMatrix(state.ToPixels);
        try
        {
            graphic.Draw(canvas, state);
        }
        catch (Exception error)
        {
            canvas.RestoreToCount(saved);
            Log.Uncaught(error);
        }
    }

    private static Color Over(Color below, Color above)
    {
        var alpha = above.A + below.A * (1 - above.A);
        if (alpha <= 0)
            return Color.Clear;
        return new(
            (above.R * above.A + below.R * below.A * (1 - above.A)) / alpha,
            (above.G * above.A + below.G * below.A * (1 - above.A)) / alpha,
            (above.B * above.A + below.B * below.A * (1 - above.A)) / alpha,
            alpha
        );
    }

    /// <summary>
    /// One step of drawing a described frame: a graphic with its state; or a clip to the rectangle in the state's
    /// space, with the step after its subtree in <see cref="End"/> and the rectangles its graphics touch in
    /// <see cref="In"/>; or, with an end of -1, the end of a clip.
    /// </summary>
    private readonly record struct Step(Graphic? Graphic, DrawState State, SKRect Clip, int End, int In);

    private readonly record struct Shown(
        Graphic Graphic,
        ulong Key,
        SKRectI Bounds,
        bool ClipsExactly,
        int Steady,
        bool Copied
    );
}
