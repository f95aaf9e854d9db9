using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>A soft light of the graphic's colour that fades out towards the edge of its node.</summary>
public sealed class Glow : Graphic
{
    private const float Radius = 100;
    private const int LargestSide = 2048;
    private const int SteadyFrames = 3;

    private SKSizeI _lastPixels;
    private Color _lastColor;
    private int _unchanged;
    private bool _settled;
    private bool _copied;

    protected internal override void Draw(SKCanvas canvas, in DrawState state)
    {
        var rect = Node.Rect;
        if (!state.OnGraphicsCard && TryCopy(canvas, rect, state))
            return;

        canvas.Save();
        canvas.Translate(rect.Center.X, rect.Center.Y);
        canvas.Scale(rect.Width / 2 / Radius, rect.Height / 2 / Radius);
        canvas.DrawCircle(0, 0, Radius, Paints.Glow(state.Tint, Radius));
        canvas.Restore();
    }

    protected internal override bool Describe(in DrawState state, ref PaintedLook look)
    {
        look.Covers(Node.Rect);
        look.Add(Node.Rect);
        look.ClipsExactly = Settle(Node.Rect, state);
        look.Add(look.ClipsExactly);
        return true;
    }

    // On the processor, a glow that keeps its size is painted once and then copied, instead of working out its
    // gradient at every pixel in every frame. One that grows or shrinks is painted as it goes.
    private bool TryCopy(SKCanvas canvas, Rect rect, in DrawState state)
    {
        // A frame that was described has settled already; drawing it again must not count as one more frame.
        var copied =
            _settled && PixelsOf(rect, state) == _lastPixels && state.Tint.WithAlpha(1) == _lastColor
                ? _copied
                : Settle(rect, state);
        if (!copied)
            return false;
        canvas.DrawRaster(
            Host.Current.System<Shelf>().Find(_lastPixels, _lastColor),
            rect,
            Paints.Fill(Color.White.WithAlpha(state.Tint.A))
        );
        return true;
    }

    /// <summary>Counts one more frame of this size, and tells whether the glow is copied now.</summary>
    private bool Settle(Rect rect, in DrawState state)
    {
        _settled = true;
        var toPixels = state.ToPixels;
        if (toPixels.M12 != 0 || toPixels.M21 != 0)
        {
            _lastPixels = default;
            return _copied = false;
        }
        var (pixels, color) = (PixelsOf(rect, state), state.Tint.WithAlpha(1));
        _unchanged = pixels == _lastPixels && color == _lastColor ? _unchanged + 1 : 0;
        (_lastPixels, _lastColor) = (pixels, color);
        // A glow that keeps changing its size or colour, as one that pulses, would fill the shelf with glows seen once.
        return _copied = !(
            _unchanged < SteadyFrames || pixels.Width is < 1 or > LargestSide || pixels.Height is < 1 or > LargestSide
        );
    }

    private static SKSizeI PixelsOf(Rect rect, in DrawState state) =>
        new(
            (int)MathF.Round(MathF.Abs(rect.Width * state.ToPixels.M11)),
            (int)MathF.Round(MathF.Abs(rect.Height * state.ToPixels.M22))
        );

    /// <summary>
    /// Glows, one for each size in pixels and colour. Painted in their colour, they are copied with no more than an
    /// opacity, which costs a fraction of colouring a white one at every pixel.
    /// </summary>
    private sealed class Shelf : IDisposable
    {
        // Resizing the window brings new sizes with every frame, so a full shelf starts over.
        private const int Limit = 32;

        private readonly Dictionary<(SKSizeI, Color), SKImage> _glows = [];

        public SKImage Find(SKSizeI pixels, Color color)
        {
            if (_glows.TryGetValue((pixels, color), out var known))
                return known;
            if (_glows.Count >= Limit)
                Dispose();
            return _glows[(pixels, color)] = Paint(pixels, color);
        }

        // Apart, since a lambda that captures a parameter costs an object at every call of its method.
        private static SKImage Paint(SKSizeI pixels, Color color) =>
            CanvasDrawing.Rasterise(pixels.Width, pixels.Height, canvas =>
            {
                canvas.Translate(pixels.Width / 2f, pixels.Height / 2f);
                canvas.Scale(pixels.Width / 2f / Radius, pixels.Height / 2f / Radius);
                canvas.DrawCircle(0, 0, Radius, Paints.Glow(color, Radius));
            });

        public void Dispose()
        {
            foreach (var glow in _glows.Values)
                glow.Dispose();
            _glows.Clear();
        }
    }
}
