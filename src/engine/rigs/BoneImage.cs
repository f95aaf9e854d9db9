using SkiaSharp;
using Svg.Skia;

namespace Gloamtide.Engine;

/// <summary>The drawing of one bone, cropped to what it paints and rasterised once for each scale.</summary>
internal sealed class BoneImage
{
    private const int KeptRasters = 4;

    // A bone that turns in steps passes through a few dozen of them in a clip.
    private const int KeptTurns = 32;

    private readonly SKPicture _picture;
    private readonly List<(float Scale, SKImage Image, Rect Place)> _rasters = [];
    private readonly List<(float Scale, float Degrees, SKImage Image, Rect Place)> _turned = [];

    public BoneImage(string svg, Rect viewBox)
    {
        using var drawing = SKSvg.CreateFromSvg(svg);

        // Recorded with a spatial index, a picture learns its true bounds.
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(viewBox.ToSkia(), useRTree: true);
        canvas.Translate(viewBox.X, viewBox.Y);
        drawing.Picture?.Playback(canvas);
        _picture = recorder.EndRecording();
    }

    /// <summary>The image at so many pixels to a unit, and the part of the view box that it covers.</summary>
    public (SKImage Image, Rect Place) At(float scale)
    {
        foreach (var raster in _rasters)
        {
            if (raster.Scale == scale)
                return (raster.Image, raster.Place);
        }
        if (_rasters.Count == KeptRasters)
        {
            _rasters[0].Image.Dispose();
            _rasters.RemoveAt(0);
        }

        var (image, place) = Rasterise(scale);
        _rasters.Add((scale, image, place));
        return (image, place);
    }

    /// <summary>
    /// The image of the drawing turned by so many degrees about the drawing's origin, at so many pixels to a unit, and
    /// the part of the turned drawing that it covers.
    /// </summary>
    public (SKImage Image, Rect Place) Turned(float scale, float degrees)
    {
        if (degrees == 0)
            return At(scale);
        foreach (var raster in _turned)
        {
            if (raster.Scale == scale && raster.Degrees == degrees)
                return (raster.Image, raster.Place);
        }
        if (_turned.Count == KeptTurns)
        {
            _turned[0].Image.Dispose();
            _turned.RemoveAt(0);
        }

        var (image, place) = Rasterise(scale, Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)));
        _turned.Add((scale, degrees, image, place));
        return (image, place);
    }

    private (SKImage Image, Rect Place) Rasterise(float scale) => Rasterise(scale, Matrix3x2.Identity);

    private (SKImage Image, Rect Place) Rasterise(float scale, Matrix3x2 turn)
    {
        // A clear pixel all round keeps the edges smooth when the bone turns.
        var cull = _picture.CullRect;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (
            var point in (ReadOnlySpan<Vector2>)
                [
                    new(cull.Left, cull.Top),
                    new(cull.Right, cull.Top),
                    new(cull.Left, cull.Bottom),
                    new(cull.Right, cull.Bottom),
                ]
        )
        {
            var turned = Vector2.Transform(point, turn);
            (min, max) = (Vector2.Min(min, turned), Vector2.Max(max, turned));
        }
        var corner = new Vector2(MathF.Floor(min.X * scale) - 1, MathF.Floor(min.Y * scale) - 1);
        var size = new Vector2(MathF.Ceiling(max.X * scale) + 1, MathF.Ceiling(max.Y * scale) + 1) - corner;
        var image = CanvasDrawing.Rasterise((int)size.X, (int)size.Y, canvas =>
        {
            canvas.SetMatrix(turn * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(-corner));
            canvas.DrawPicture(_picture);
        });
        return (image, new Rect(corner / scale, size / scale));
    }
}
