using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// Outlines a figure on the processor. Drawing every bone once for each copy of the outline filters the pixels of the
/// figure many times over; here the bones are drawn once into a mask, which is then stamped at each copy's place.
/// </summary>
internal sealed class OutlineStamp : IDisposable
{
    private SKSurface? _mask;
    private SKCanvas? _canvas;
    private SKSizeI _size = new(128, 128);

    public static OutlineStamp Current => Host.Current.System<OutlineStamp>();

    /// <summary>Opens a clear mask for the part of the canvas in pixels that the figure's silhouette may cover.</summary>
    /// <returns>Its canvas, whose pixel (0, 0) is the area's corner; null where nothing shows.</returns>
    public SKCanvas? Begin(SKRectI area)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return null;
        if (_mask is null || area.Width > _size.Width || area.Height > _size.Height)
        {
            _mask?.Dispose();
            // Room to spare, so that a figure that grows or turns seldom needs a new mask.
            _size = new(Math.Max(area.Width, 2 * _size.Width), Math.Max(area.Height, 2 * _size.Height));
            _mask = SKSurface.Create(
                new SKImageInfo(_size.Width, _size.Height, SKColorType.Alpha8, SKAlphaType.Premul)
            );
            _canvas = _mask.Canvas;
        }

        _canvas!.ResetMatrix();
        _canvas.Save();
        _canvas.ClipRect(SKRect.Create(area.Width, area.Height));
        _canvas.Clear(SKColors.Transparent);
        _canvas.Restore();
        return _canvas;
    }

    /// <summary>Stamps the mask in the colour at each shift, in whole pixels, of the area last begun.</summary>
    public void Stamp(SKCanvas canvas, SKRectI area, ReadOnlySpan<Vector2> shifts, Color color)
    {
        var paint = Paints.Fill(color);
        paint.IsAntialias = false;
        canvas.Save();
        canvas.ResetMatrix();
        foreach (var shift in shifts)
        {
            var (x, y) = (area.Left + (int)MathF.Round(shift.X), area.Top + (int)MathF.Round(shift.Y));
            canvas.Save();
            canvas.ClipRect(SKRect.Create(x, y, area.Width, area.Height));
            _mask!.Draw(canvas, x, y, paint);
            canvas.Restore();
        }
        canvas.Restore();
    }

    public void Dispose() => _mask?.Dispose();
}
