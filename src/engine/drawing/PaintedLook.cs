using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// What a graphic's pixels in one frame depend on, as a key to compare with the last frame's, and the pixels it may
/// touch. Two frames whose keys and areas agree paint the graphic alike, so those pixels need no painting again.
/// </summary>
public struct PaintedLook
{
    private const ulong Mix = 0x9E3779B97F4A7C15;

    // Beyond what a graphic says it covers: smoothed edges, and copies that stand up to half a pixel off.
    private const float Fringe = 2;

    private ulong _key;
    private SKRect _area;
    private Matrix3x2 _toPixels;

    internal PaintedLook(in Matrix3x2 toPixels)
    {
        _key = 0xCBF29CE484222325;
        _toPixels = toPixels;
        _area = SKRect.Empty;
        ClipsExactly = false;
    }

    internal readonly ulong Key => _key;

    /// <summary>
    /// Whether the graphic paints each pixel alike whether or not a clip cuts through it, as a copied picture does. A
    /// shape with smoothed edges comes out a shade different along such a cut, so a frame paints it whole, or not.
    /// </summary>
    public bool ClipsExactly { get; set; }

    /// <summary>The window's pixels that the graphic may touch, before any clip.</summary>
    internal readonly SKRect Area => _area;

    /// <summary>Adds a part of the node's space that the graphic may draw in.</summary>
    public void Covers(Rect local) => Covers(local, _toPixels);

    /// <summary>Adds a part of a space that the matrix takes to the window's pixels.</summary>
    public void Covers(Rect local, in Matrix3x2 toPixels)
    {
        if (!float.IsFinite(local.Width) || !float.IsFinite(local.Height))
        {
            _area = new SKRect(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
            return;
        }
        var box = local.Transformed(toPixels);
        var pixels = new SKRect(box.Left - Fringe, box.Top - Fringe, box.Right + Fringe, box.Bottom + Fringe);
        if (_area.IsEmpty)
            _area = pixels;
        else
            _area.Union(pixels);
    }

    public void Add(ulong value) => _key = (BitOperations.RotateLeft(_key, 27) ^ value) * Mix;

    public void Add(long value) => Add((ulong)value);

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(bool value) => Add(value ? 1UL : 2UL);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Rect value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Width);
        Add(value.Height);
    }

    public void Add(Color value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    public void Add(in Matrix3x2 value)
    {
        Add(value.M11);
        Add(value.M12);
        Add(value.M21);
        Add(value.M22);
        Add(value.M31);
        Add(value.M32);
    }

    public void Add(ReadOnlySpan<char> text)
    {
        Add(text.Length);
        foreach (var letter in text)
            Add((ulong)letter);
    }

    /// <summary>Adds a picture by its identity: two images never share one, and a new picture is a new image.</summary>
    public void Add(SKImage? image) => Add(image is null ? 0 : (ulong)image.UniqueId + 1);

    /// <summary>Adds an object that holds its look unchanged for as long as it lives, as a style or a figure does.</summary>
    public void AddSame(object? value) => Add(value is null ? 0 : RuntimeHelpers.GetHashCode(value));
}
