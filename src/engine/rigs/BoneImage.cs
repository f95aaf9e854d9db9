using SkiaSharp;
using Svg.Skia;

namespace Gloamtide.Engine;

/// <summary>The drawing of one bone, cropped to what it paints and rasterised once for each scale.</summary>
internal sealed class BoneImage
{
    private const int KeptRasters = 4;

    private readonly SKPicture _picture;
    private readonly List<(float Scale, SKImage Image, Rect Place)> _rasters = [];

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

    private (SKImage Image, Rect Place) Rasterise(float scale)
    {
        // A clear pixel all round keeps the edges smooth when the bone turns.
        var bounds = _picture.CullRect;
        var corner = new Vector2(MathF.Floor(bounds.Left * scale) - 1, MathF.Floor(bounds.Top * scale) - 1);
        var size =
            new Vector2(MathF.Ceiling(bounds.Right * scale) + 1, MathF.Ceiling(bounds.Bottom * scale) + 1) - corner;
        var image = CanvasDrawing.Rasterise((int)size.X, (int)size.Y, canvas =>
        {
            canvas.SetMatrix(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(-corner));
            canvas.DrawPicture(_picture);
        });
        return (image, new Rect(corner / scale, size / scale));
    }
}
