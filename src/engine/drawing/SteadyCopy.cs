using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// On the processor, a graphic of smoothed shapes that has looked the same for a few frames is painted once and then
/// copied: a copy costs less than its shapes, and comes out alike where a clip cuts through it, so that a frame painted
/// in part need not take in the whole of every shape that it touches. It lies on whole pixels, and was painted at the
/// graphic's own place within one, so it stands where the graphic would. It owns its picture: a copy of the graphic, as
/// a lesson lifts above its veil, starts without one (<see cref="NodeCopy"/> leaves what must be disposed behind).
/// </summary>
internal struct SteadyCopy : IDisposable
{
    // Fewer, and a graphic that changes every few frames, as a filling bar does, would be painted into a copy each time.
    private const int SteadyFrames = 3;

    // Larger copies would hold much memory for what a window covers anyway.
    private const int LargestCopied = 1024 * 1024;

    private SKImage? _image;
    private ulong _key;
    private SKRectI _place;

    /// <summary>Whether the frame described last draws the copy in place of the graphic.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Decides whether this frame copies the graphic, and paints the copy where it has none of this look.</summary>
    public bool Settle(Graphic graphic, in DrawState state, ulong key, SKRectI place, int steadyFrames)
    {
        var pixels = (long)place.Width * place.Height;
        if (
            steadyFrames < SteadyFrames && (_image is null || key != _key || place != _place)
            || pixels is 0 or > LargestCopied
        )
        {
            Drop();
            return false;
        }
        if (_image is null || key != _key || place != _place)
        {
            Drop();
            _image = Paint(graphic, state, place);
            (_key, _place) = (key, place);
        }
        return IsShown = true;
    }

    public readonly void Draw(SKCanvas canvas)
    {
        canvas.ResetMatrix();
        canvas.DrawAtPixels(_image!, _place.Left, _place.Top, Paints.Fill(Color.White));
    }

    public void Dispose() => Drop();

    public void Drop()
    {
        _image?.Dispose();
        (_image, IsShown) = (null, false);
    }

    private static SKImage Paint(Graphic graphic, DrawState state, SKRectI place) =>
        CanvasDrawing.Rasterise(place.Width, place.Height, canvas =>
        {
            canvas.SetMatrix(state.ToPixels * Matrix3x2.CreateTranslation(-place.Left, -place.Top));
            try
            {
                graphic.Draw(canvas, state);
            }
            catch (Exception error)
            {
                Log.Uncaught(error);
            }
        });
}
