/*
 * Holds a position and size from which edges, points and derived rectangles are computed, for
 * layout slots as well as hit testing.
 */
using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>An upright rectangle; y grows downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 topLeft, Vector2 size)
        : this(topLeft.X, topLeft.Y, size.X, size.Y) { }

    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(Right, Bottom);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => PointAt(Align.Center);

    /// <summary>The point at these fractions of the size from the top left.</summary>
    public Vector2 PointAt(Vector2 fraction) => Min + Size * fraction;

    /// <summary>
    /// The right and bottom edges are excluded, so a point on the border of two adjoining
    /// rectangles belongs to one of them, and an empty rectangle contains nothing.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>
    /// The size is not clamped: insets wider than the rectangle give a negative width.
    /// </summary>
    public Rect Inset(Insets insets) => new(Min + new Vector2(insets.Left, insets.Top), Size - insets.Size);

    /// <summary>The upright box around this rectangle's transformed corners.</summary>
    public Rect Transformed(in Matrix3x2 matrix)
    {
        // Each side's transformed vector adds its absolute extent to both axes. A quarter turn of
        // 40 x 20 gives (0, 40) + (20, 0), a box of 20 x 40. Translation moves only the centre.
        var size =
            Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * Width)
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * Height);
        return new(Vector2.Transform(Center, matrix) - size / 2, size);
    }

    public SKRect ToSkia() => new(X, Y, Right, Bottom);

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    public override string ToString() => FormattableString.Invariant($"({X}, {Y}) {Width} x {Height}");
}
