using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// Shows a <see cref="Engine.Figure"/> and plays its clips. The figure stands at its natural size with its origin on
/// the node's pivot. Bones are placed only when they are drawn or asked for, so an unseen rig costs next to nothing.
/// </summary>
public sealed class Rig : Graphic
{
    private const int OutlineCopies = 8;

    private Figure _figure;
    private bool _isPosed;

    /// <param name="loop">A clip to play from the start, over and over.</param>
    public Rig(string address, string? loop = null)
        : this(Assets.Get<Figure>(address), loop) { }

    /// <param name="figure">Null for a rig that gets its figure later.</param>
    public Rig(Figure? figure = null, string? loop = null) => Show(figure ?? Figure.Blank, loop);

    /// <summary>Raised each frame after the clips have advanced: the moment to move a bone by code.</summary>
    public event Action? Updated;

    /// <summary>Setting it starts afresh: new, empty <see cref="Tracks"/>, the default skin and no pinned bones.</summary>
    public Figure Figure
    {
        get => _figure;
        set
        {
            Tracks.ClearAll();
            Show(value, null);
        }
    }

    public Tracks Tracks { get; private set; }

    /// <summary>One of the figure's skins; null only for a figure that has none.</summary>
    public string? Skin
    {
        get;
        set =>
            field =
                value is null || _figure.Skins.Contains(value)
                    ? value ?? _figure.Skins.FirstOrDefault()
                    : throw new ArgumentException($"The figure '{_figure.Name}' has no skin '{value}'.", nameof(value));
    }

    /// <summary>Plays in real time, also at time scale 0.</summary>
    public bool IsUnscaled { get; set; }

    /// <summary>Stretches the view box over the node's rectangle instead: for frames, glows and covers.</summary>
    public bool FillsNode { get; set; }

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    internal Placement Placement { get; private set; }

    internal Matrix3x2 FigureToLocal =>
        FillsNode
            ? Matrix3x2.CreateTranslation(_figure.Origin - _figure.Bounds.Min)
                * Matrix3x2.CreateScale(Node.Size / _figure.Bounds.Size)
                * Matrix3x2.CreateTranslation(Node.Rect.Min)
            : Matrix3x2.Identity;

    public Bone? FindBone(string name) =>
        _figure.Skeleton.IndexOf(name) is var index and >= 0 ? new Bone(this, index) : null;

    internal Placement Posed()
    {
        Placement.Arrange(Tracks.Evaluate());
        return Placement;
    }

    protected override void OnUpdate()
    {
        _isPosed = false;
        Tracks.Advance(IsUnscaled ? Time.UnscaledDelta : Time.Delta);
        Updated?.Invoke();
    }

    protected override void OnDestroyed() => Tracks.ClearAll();

    // Of what the original is playing, a copy keeps only a loop on the first track, at the same moment of it.
    protected internal override void OnCopied()
    {
        var skin = Skin;
        var loop = Tracks.Current() is { Loop: true } entry ? entry : null;
        Show(_figure, loop?.Clip.Name);
        if (loop is not null && Tracks.Current() is { } copy)
            copy.Time = loop.Time;
        Skin = skin;
    }

    protected internal override void Draw(SKCanvas canvas, in DrawState state)
    {
        // A frame that was described is posed already, and the clips have not moved since.
        if (!_isPosed)
            Posed();
        _isPosed = false;
        var figure = state with { ToPixels = FigureToLocal * state.ToPixels };

        var rasterScale = RasterScaleOf(figure);
        if (OutlineWidth > 0 && figure.OnGraphicsCard)
            DrawOutlineInCopies(canvas, figure, rasterScale);
        else if (OutlineWidth > 0)
            StampOutline(canvas, figure, rasterScale);
        DrawLayers(canvas, figure, rasterScale, asOutline: false);
        canvas.SetMatrix(state.ToPixels);
    }

    protected internal override bool Describe(in DrawState state, ref PaintedLook look)
    {
        Posed();
        _isPosed = true;
        var toLocal = FigureToLocal;
        var figure = state with { ToPixels = toLocal * state.ToPixels };
        var rasterScale = RasterScaleOf(figure);
        var outline = new Vector2(OutlineWidth);
        look.ClipsExactly = true;
        look.Add(rasterScale);
        look.Add(toLocal);
        look.Add(OutlineWidth);
        look.Add(OutlineColor);
        foreach (var layer in _figure.Layers)
        {
            var (bone, placed) = (_figure.Skeleton.Bones[layer.Bone], Placement[layer.Bone]);
            if (state.Tint.A * placed.Alpha <= 0 || !bone.IsIn(Skin))
                continue;
            var (image, place, toPixels) = Placing(layer, placed, figure, rasterScale);
            look.Covers(new Rect(place.Min - outline, place.Size + 2 * outline), toPixels);
            look.Add(layer.Bone);
            look.Add(image);
            look.Add(place);
            look.Add(placed.Matrix);
            look.Add(placed.Alpha);
            look.Add(placed.Flash);
        }
        return true;
    }

    // A figure drawn smaller than its full raster is rasterised near the size it is drawn at, in steps, so that one that
    // pulses keeps its pictures: shrunk far, the full raster would sparkle, and on the processor every pixel drawn would
    // sample from a picture several times its size. A graphics card keeps the full raster down to 0.4, as it always has.
    private static float RasterScaleOf(in DrawState figure)
    {
        var full = figure.RasterScale;
        var drawn = MathF.Sqrt(MathF.Abs(figure.ToPixels.GetDeterminant())) / full;
        if (figure.OnGraphicsCard)
            return drawn < 0.4f ? 0.4f * full : full;
        foreach (var step in (ReadOnlySpan<float>)[0.4f, 0.5f, 0.64f, 0.8f])
        {
            if (drawn <= step)
                return step * full;
        }
        return full;
    }

    // What a bone draws, and with which matrix. On the processor, filtering a turned picture costs about three times
    // what an upright one does; a bone whose art lets it turn in steps is drawn from its drawing turned to the nearest
    // step and then stood upright, as long as it is not sheared or stretched across its turn. A bone that only sways
    // steps while its figure only breathes: a blow or an entrance swings it further and faster than the few pictures
    // of its breathing, and a figure that grows or shrinks would want them again at every size it passes.
    private (SKImage Image, Rect Place, Matrix3x2 ToPixels) Placing(
        in FigureLayer layer,
        in PlacedBone placed,
        in DrawState figure,
        float rasterScale
    )
    {
        var bone = _figure.Skeleton.Bones[layer.Bone];
        var step =
            bone.TurnStep > 0 ? bone.TurnStep
            : bone.SwayStep > 0 && Breathes(figure, rasterScale) ? bone.SwayStep
            : 0;
        var toPixels = placed.Matrix * figure.ToPixels;
        if (step <= 0 || figure.OnGraphicsCard || TurnOf(toPixels) is not { } turn)
        {
            var (image, place) = layer.Image.Value.At(rasterScale);
            return (image, place, toPixels);
        }

        var degrees = MathF.Round(turn / step) * step;
        if (degrees == 0)
        {
            var (image, place) = layer.Image.Value.At(rasterScale);
            return (image, place, Upright(place, toPixels));
        }
        var (turned, turnedPlace) = layer.Image.Value.Turned(rasterScale, degrees);
        var fromTurned = Matrix3x2.CreateRotation(float.DegreesToRadians(-degrees)) * toPixels;
        return (turned, turnedPlace, Upright(turnedPlace, fromTurned));
    }

    // Whether the figure only breathes, at the size of a raster of its own: its full one, or the one it is drawn at for
    // good, as a figure shown smaller than its full raster is.
    private bool Breathes(in DrawState figure, float rasterScale) =>
        Tracks.MovesOnlyInLoops
        && (
            rasterScale == figure.RasterScale
            || MathF.Abs(MathF.Sqrt(MathF.Abs(figure.ToPixels.GetDeterminant())) - rasterScale) <= 0.001f * rasterScale
        );

    // The degrees by which a drawing turned first and then stretched along the window's sides, and mirrored or not,
    // comes out upright: a bone that turns under a parent that breathes, wider one moment and taller the next.
    private static float? TurnOf(in Matrix3x2 toPixels)
    {
        // Turned by t and then stretched by (x, y) along the window's sides, the matrix's first column is x (cos t, -sin t)
        // and its second y (sin t, cos t): the columns stand at right angles, and the second gives the turn.
        var (across, down) = (new Vector2(toPixels.M11, toPixels.M21), new Vector2(toPixels.M12, toPixels.M22));
        var (width, height) = (across.Length(), down.Length());
        if (width == 0 || height == 0 || MathF.Abs(Vector2.Dot(across, down)) > 0.01f * width * height)
            return null;
        return float.RadiansToDegrees(MathF.Atan2(toPixels.M12, toPixels.M22));
    }

    // The matrix without the turn that is left, about the middle of the picture.
    private static Matrix3x2 Upright(Rect place, in Matrix3x2 toPixels)
    {
        var scale = new Vector2(
            MathF.CopySign(new Vector2(toPixels.M11, toPixels.M12).Length(), toPixels.M11),
            MathF.CopySign(new Vector2(toPixels.M21, toPixels.M22).Length(), toPixels.M22)
        );
        var middle = Vector2.Transform(place.Center, toPixels);
        return new Matrix3x2(
            scale.X,
            0,
            0,
            scale.Y,
            middle.X - place.Center.X * scale.X,
            middle.Y - place.Center.Y * scale.Y
        );
    }

    private void DrawOutlineInCopies(SKCanvas canvas, in DrawState figure, float rasterScale)
    {
        for (var copy = 0; copy < OutlineCopies; copy++)
        {
            var shift = Matrix3x2.CreateTranslation(OutlineShift(copy));
            DrawLayers(canvas, figure with { ToPixels = shift * figure.ToPixels }, rasterScale, asOutline: true);
        }
    }

    // The same outline, but for copies that stand on whole pixels: the bones are filtered once instead of once a copy.
    private void StampOutline(SKCanvas canvas, in DrawState figure, float rasterScale)
    {
        Span<Vector2> shifts = stackalloc Vector2[OutlineCopies];
        var reach = 0f;
        for (var copy = 0; copy < OutlineCopies; copy++)
        {
            shifts[copy] = Vector2.TransformNormal(OutlineShift(copy), figure.ToPixels);
            reach = MathF.Max(reach, shifts[copy].Length());
        }

        var room = canvas.DeviceClipBounds;
        room.Inflate((int)MathF.Ceiling(reach) + 1, (int)MathF.Ceiling(reach) + 1);
        var area = SilhouetteBounds(figure, rasterScale);
        area.Intersect(room);
        var stamp = OutlineStamp.Current;
        if (stamp.Begin(area) is not { } mask)
            return;

        var intoMask = figure with { ToPixels = figure.ToPixels * Matrix3x2.CreateTranslation(-area.Left, -area.Top) };
        DrawLayers(mask, intoMask, rasterScale, asOutline: true);
        stamp.Stamp(canvas, area, shifts);
    }

    private Vector2 OutlineShift(int copy)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * copy / OutlineCopies);
        return new Vector2(cos, sin) * OutlineWidth;
    }

    /// <summary>The pixels that the bones of an outline cover.</summary>
    private SKRectI SilhouetteBounds(in DrawState state, float rasterScale)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var layer in _figure.Layers)
        {
            var (bone, placed) = (_figure.Skeleton.Bones[layer.Bone], Placement[layer.Bone]);
            if (state.Tint.A * placed.Alpha <= 0 || !bone.IsIn(Skin) || bone.IsAdditive)
                continue;

            var (_, place, toPixels) = Placing(layer, placed, state, rasterScale);
            foreach (
                var corner in (ReadOnlySpan<Vector2>)
                    [place.Min, place.Max, new(place.X, place.Bottom), new(place.Right, place.Y)]
            )
            {
                var pixel = Vector2.Transform(corner, toPixels);
                (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
            }
        }
        return min.X > max.X
            ? SKRectI.Empty
            : new SKRectI(
                (int)MathF.Floor(min.X) - 1,
                (int)MathF.Floor(min.Y) - 1,
                (int)MathF.Ceiling(max.X) + 1,
                (int)MathF.Ceiling(max.Y) + 1
            );
    }

    private void DrawLayers(SKCanvas canvas, in DrawState state, float rasterScale, bool asOutline)
    {
        foreach (var layer in _figure.Layers)
        {
            var (bone, placed) = (_figure.Skeleton.Bones[layer.Bone], Placement[layer.Bone]);
            var alpha = state.Tint.A * placed.Alpha;
            if (alpha <= 0 || !bone.IsIn(Skin) || (asOutline && bone.IsAdditive))
                continue;

            var (image, place, toPixels) = Placing(layer, placed, state, rasterScale);
            canvas.SetMatrix(toPixels);
            var paint = asOutline
                ? Paints.Silhouette(OutlineColor.WithAlpha(OutlineColor.A * alpha))
                : Paints.For(state.Tint.WithAlpha(alpha));
            canvas.DrawMoving(image, place, paint, bone.IsAdditive);
            if (placed.Flash > 0 && !asOutline && !bone.IsAdditive)
                canvas.DrawMoving(image, place, Paints.Silhouette(Color.White.WithAlpha(placed.Flash * alpha)));
        }
    }

    [MemberNotNull(nameof(_figure), nameof(Tracks), nameof(Placement))]
    private void Show(Figure figure, string? loop)
    {
        _figure = figure;
        Tracks = new Tracks(figure);
        Placement = new Placement(figure.Skeleton);
        Skin = null;
        if (loop is not null)
            Tracks.Play(loop, loop: true);
    }
}
