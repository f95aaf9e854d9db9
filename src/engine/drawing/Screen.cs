using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// Fits the stage into the host's pixels and draws it. A window taller than the design gives a taller stage; a wider
/// one shows the dimmed <see cref="Backdrop"/> at the sides.
/// </summary>
public sealed class Screen(Host host) : IDisposable
{
    private static readonly Color Blank = Color.Hex(0x0b0818);
    private const float Dimming = 0.72f;

    private readonly Node _stage = host.System<SceneTree>().Root;
    private readonly TreePainter _painter = new();
    private readonly List<SKRectI> _painted = [];
    private SKImage? _surround;
    private bool _wholeNext = true;
    private Color _veil;

    // Past this share of the stage, painting it all costs no more than clipping to what changed.
    private const float WholeShare = 0.6f;

    public static Screen Current => Host.Current.System<Screen>();

    public int PixelWidth { get; private set; } = (int)SceneTree.DesignSize.X;

    public int PixelHeight { get; private set; } = (int)SceneTree.DesignSize.Y;

    public float PixelsPerUnit { get; private set; } = 1;

    /// <summary>The pixels along each edge that a notch or a system bar covers. A desktop has none.</summary>
    public Insets UnsafeBands { get; set; }

    /// <summary>The stage in world space.</summary>
    public Rect Bounds => _stage.Rect;

    /// <summary>
    /// Whether the canvases drawn on are a graphics card's, or only stand for one, as a recording does. Else the
    /// processor paints them, and the drawing spares it pixels at the cost of more steps.
    /// </summary>
    public bool OnGraphicsCard { get; set; }

    /// <summary>False on a host that shows nothing, where preparing pictures ahead would be wasted.</summary>
    public bool HasDrawn { get; private set; }

    public Sprite? Backdrop
    {
        get;
        set
        {
            if (field != value)
                DropSurround();
            field = value;
        }
    }

    private Vector2 Origin => new(MathF.Floor((PixelWidth - _stage.Width * PixelsPerUnit) / 2 + 0.01f), 0);

    public void Resize(int pixelWidth, int pixelHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0 || (pixelWidth, pixelHeight) == (PixelWidth, PixelHeight))
            return;
        (PixelWidth, PixelHeight) = (pixelWidth, pixelHeight);
        PixelsPerUnit = Math.Min(pixelWidth / SceneTree.DesignSize.X, pixelHeight / SceneTree.DesignSize.Y);
        _stage.Height = Math.Max(SceneTree.DesignSize.Y, MathF.Round(pixelHeight / PixelsPerUnit, 1));
        DropSurround();
    }

    public Vector2 ToWorld(Vector2 pixel) => (pixel - Origin) / PixelsPerUnit;

    public Vector2 ToPixels(Vector2 world) => world * PixelsPerUnit + Origin;

    /// <summary>Paints every pixel of a canvas of the size last given to <see cref="Resize"/>.</summary>
    public void Draw(SKCanvas canvas) => Paint(canvas, onlyChanges: false);

    /// <summary>
    /// Paints what changed since the last frame drawn, on a canvas that still holds that frame, and returns the pixels
    /// painted: none for a frame like the last, all of them where it cannot tell, or after a resize.
    /// </summary>
    public IReadOnlyList<SKRectI> DrawChanges(SKCanvas canvas)
    {
        Paint(canvas, onlyChanges: true);
        return _painted;
    }

    /// <summary>
    /// Paints the last frame whole once more, as it was drawn, without taking it as a new frame: the picture that a
    /// frame painted in part has to show.
    /// </summary>
    public void DrawAgain(SKCanvas canvas) => PaintWhole(canvas, StageArea());

    /// <summary>Makes the next frame be painted whole, as a window that was covered or hidden needs.</summary>
    public void PaintWholeNext() => _wholeNext = true;

    private SKRect StageArea() => new Rect(Origin, _stage.Size * PixelsPerUnit).ToSkia();

    private Matrix3x2 WorldToPixels => Matrix3x2.CreateScale(PixelsPerUnit) * Matrix3x2.CreateTranslation(Origin);

    private void Paint(SKCanvas canvas, bool onlyChanges)
    {
        HasDrawn = true;
        _stage.RebuildLayout();
        var area = StageArea();
        if (OnGraphicsCard)
        {
            PaintWhole(canvas, area);
            return;
        }

        var stage = SKRectI.Intersect(
            SKRectI.Ceiling(area, outwards: true),
            new SKRectI(0, 0, PixelWidth, PixelHeight)
        );
        var told = _painter.Describe(_stage, WorldToPixels, stage);
        var inPart =
            onlyChanges
            && told
            && !_wholeNext
            && _painter.SidesVeil == _veil
            && _painter.Changed.Pixels < WholeShare * stage.Width * stage.Height;
        (_wholeNext, _veil) = (false, _painter.SidesVeil);
        _painted.Clear();
        if (!inPart)
        {
            PaintWhole(canvas, area);
            _painted.Add(new SKRectI(0, 0, PixelWidth, PixelHeight));
            return;
        }
        if (_painter.Changed.Rects.Count == 0)
            return;

        // One rectangle at a time: a smoothed edge comes out a shade different through a clip of several.
        var rects = _painter.Changed.Rects;
        for (var i = 0; i < rects.Count; i++)
        {
            _painted.Add(rects[i]);
            canvas.ResetMatrix();
            canvas.Save();
            canvas.ClipRect(rects[i]);
            canvas.ClipRect(area);
            canvas.Clear(Blank.ToSkia());
            _painter.DrawDescribed(canvas, i);
            canvas.Restore();
        }
    }

    private void PaintWhole(SKCanvas canvas, SKRect area)
    {
        canvas.ResetMatrix();
        if (area.Width < PixelWidth - 0.5f)
            DrawSurround(canvas, area);

        canvas.Save();
        canvas.ClipRect(area);
        canvas.Clear(Blank.ToSkia());
        _painter.Draw(canvas, _stage, WorldToPixels, OnGraphicsCard);
        canvas.Restore();

        // Else the sides would stay brighter than a stage under a window's veil.
        if (area.Width < PixelWidth - 0.5f && _painter.SidesVeil.A > 0)
        {
            canvas.Save();
            canvas.ClipRect(area, SKClipOperation.Difference);
            canvas.DrawPaint(Paints.Fill(_painter.SidesVeil));
            canvas.Restore();
        }
    }

    /// <summary>Draws into a new image, which the caller disposes.</summary>
    public SKImage Capture() => CanvasDrawing.Rasterise(PixelWidth, PixelHeight, Draw);

    public void SavePng(string path)
    {
        using var image = Capture();
        image.SavePng(path);
    }

    public void Dispose()
    {
        DropSurround();
    }

    private void DrawSurround(SKCanvas canvas, SKRect stage)
    {
        _surround ??= CanvasDrawing.Rasterise(PixelWidth, PixelHeight, PaintSurround);
        canvas.Save();
        canvas.ClipRect(stage, SKClipOperation.Difference);
        canvas.DrawImage(_surround, 0, 0, SKSamplingOptions.Default);
        canvas.Restore();
    }

    private void PaintSurround(SKCanvas canvas)
    {
        canvas.Clear(Blank.ToSkia());
        if (Backdrop is null)
            return;
        var window = new Vector2(PixelWidth, PixelHeight);
        var size = Backdrop.Size * Math.Max(window.X / Backdrop.Size.X, window.Y / Backdrop.Size.Y);
        // Enlarged from a small raster, which blurs it and keeps the eye on the stage.
        canvas.DrawImage(
            Backdrop.Raster(Backdrop.Size / 4),
            new Rect((window - size) / 2, size).ToSkia(),
            CanvasDrawing.Smooth
        );
        canvas.DrawPaint(Paints.Fill(Blank.WithAlpha(Dimming)));
    }

    private void DropSurround()
    {
        _wholeNext = true;
        _surround?.Dispose();
        _surround = null;
    }
}
