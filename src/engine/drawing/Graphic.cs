using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>A component that draws. A node's graphics are drawn in the order attached, and then its children.</summary>
public abstract class Graphic : Component
{
    /// <summary>Multiplies what is drawn; for a label it is the colour of the letters.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>. To fade a whole subtree, use the node's opacity.</summary>
    public float Opacity
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Draws in the node's local space, and leaves the canvas's matrix and clip as it found them.</summary>
    protected internal abstract void Draw(SKCanvas canvas, in DrawState state);

    /// <summary>
    /// Before a frame that the processor paints, says what the graphic will draw: the parts of its node's space that it
    /// may touch, and all that its pixels hang on besides its node's place and its tint. Return false where it cannot
    /// tell, and the frame is painted whole. Called once a frame, before any drawing; what it settles, the drawing keeps.
    /// </summary>
    protected internal virtual bool Describe(in DrawState state, ref PaintedLook look) => false;

    /// <summary>The frame that last described this graphic, and its place among that frame's graphics.</summary>
    internal (int Frame, int Index) Painted;

    /// <summary>On the processor, what the graphic drew once it had looked the same for a few frames.</summary>
    internal SteadyCopy Copy;

    /// <summary>The rectangles of what changed that this graphic touches, one bit each, in a frame painted in part.</summary>
    internal int RepaintedIn;
}

/// <summary>What a graphic is drawn with.</summary>
/// <param name="Tint">The graphic's colour, with the opacity of its node and all ancestors in the alpha.</param>
/// <param name="ToPixels">From the node's space to the window's pixels; already set on the canvas.</param>
/// <param name="PixelsPerUnit">The window's scale, without any node's.</param>
public readonly record struct DrawState(Color Tint, Matrix3x2 ToPixels, float PixelsPerUnit)
{
    /// <summary>Whether a graphics card paints, to which many draws cost little, or the processor, which pays each pixel.</summary>
    public bool OnGraphicsCard { get; init; }

    /// <summary>
    /// The pixels per local unit to rasterise at. It moves in wide steps, so that a node which pulses or pops keeps
    /// one picture.
    /// </summary>
    public float RasterScale
    {
        get
        {
            var longestAxis = Math.Max(
                new Vector2(ToPixels.M11, ToPixels.M12).Length(),
                new Vector2(ToPixels.M21, ToPixels.M22).Length()
            );
            return PixelsPerUnit
                * (longestAxis / PixelsPerUnit) switch
                {
                    <= 1.3f => 1,
                    <= 2.4f => 2,
                    _ => 4,
                };
        }
    }
}
