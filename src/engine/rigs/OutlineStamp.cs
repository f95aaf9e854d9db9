using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// Outlines a figure on the processor. Drawing every bone once for each copy of the outline filters the pixels of the
/// figure many times over; here the bones are drawn once into a mask in the outline's colour, the copies are laid in a
/// second one at whole pixels, and that is painted.
/// </summary>
internal sealed class OutlineStamp : IDisposable
{
    private readonly Mask _bones = new();
    private readonly Mask _outline = new();

    public static OutlineStamp Current => Host.Current.System<OutlineStamp>();

    /// <summary>Opens a clear mask for the part of the canvas in pixels that the figure's silhouette may cover.</summary>
    /// <returns>Its canvas, whose pixel (0, 0) is the area's corner; null where nothing shows.</returns>
    public SKCanvas? Begin(SKRectI area) => area.Width <= 0 || area.Height <= 0 ? null : _bones.Clear(area.Size);

    /// <summary>Paints the mask of the area last begun, once at each shift in pixels.</summary>
    public void Stamp(SKCanvas canvas, SKRectI area, ReadOnlySpan<Vector2> shifts)
    {
        var margin = 0;
        foreach (var shift in shifts)
            margin = Math.Max(margin, (int)MathF.Ceiling(MathF.Max(MathF.Abs(shift.X), MathF.Abs(shift.Y))));

        var outline = _outline.Clear(new(area.Width + 2 * margin, area.Height + 2 * margin));
        var plain = Paints.Fill(Color.White);
        plain.IsAntialias = false;
        foreach (var shift in shifts)
        {
            _bones.Draw(outline, margin + (int)MathF.Round(shift.X), margin + (int)MathF.Round(shift.Y), plain);
        }

        canvas.Save();
        canvas.ResetMatrix();
        _outline.Draw(canvas, area.Left - margin, area.Top - margin, plain);
        canvas.Restore();
    }

    public void Dispose()
    {
        _bones.Dispose();
        _outline.Dispose();
    }

    /// <summary>
    /// Pixels that only grow, and an image that shows them as they are at each drawing. Coverage alone would take a
    /// quarter of the memory, but copying it is many times slower than copying colours.
    /// </summary>
    private sealed class Mask : IDisposable
    {
        private SKBitmap? _pixels;
        private SKCanvas? _canvas;
        private SKImage? _image;
        private SKSizeI _room = new(128, 128);
        private SKSizeI _used;

        /// <summary>Clears the corner of that size, and returns the canvas for it.</summary>
        public SKCanvas Clear(SKSizeI size)
        {
            if (_pixels is null || size.Width > _room.Width || size.Height > _room.Height)
            {
                Dispose();
                // Room to spare, so that a figure that grows or turns seldom needs a new mask.
                _room = new(Math.Max(size.Width, 2 * _room.Width), Math.Max(size.Height, 2 * _room.Height));
                _pixels = new SKBitmap(
                    new SKImageInfo(_room.Width, _room.Height, SKColorType.Bgra8888, SKAlphaType.Premul)
                );
                _canvas = new SKCanvas(_pixels);
                _image = SKImage.FromPixels(_pixels.Info, _pixels.GetPixels(), _pixels.RowBytes);
            }

            _used = size;
            _canvas!.ResetMatrix();
            _canvas.Save();
            _canvas.ClipRect(SKRect.Create(size.Width, size.Height));
            _canvas.Clear(SKColors.Transparent);
            _canvas.Restore();
            return _canvas;
        }

        /// <summary>Draws the corner last cleared, unfiltered, with its top left at that pixel of a canvas.</summary>
        public void Draw(SKCanvas canvas, int x, int y, SKPaint paint)
        {
            canvas.Save();
            canvas.ClipRect(SKRect.Create(x, y, _used.Width, _used.Height));
            canvas.DrawImage(_image!, x, y, SKSamplingOptions.Default, paint);
            canvas.Restore();
        }

        public void Dispose()
        {
            _image?.Dispose();
            _canvas?.Dispose();
            _pixels?.Dispose();
        }
    }
}
