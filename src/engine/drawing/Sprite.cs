using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Gloamtide.Engine;

/// <summary>
/// A picture from an SVG. It is parsed when first drawn and rasterised once for each pixel size, so a host that never
/// draws pays only for reading its size. It stays usable after its asset handle is released.
/// </summary>
[AssetSource(typeof(Source))]
public sealed class Sprite
{
    private const int KeptRasters = 8;

    // Particles that turn in steps pass through every step of the circle.
    private const int KeptTurns = 72;
    private const int LargestSide = 4096;

    private readonly Lazy<SKPicture?> _drawing;
    private readonly List<SKImage> _rasters = [];
    private readonly List<(Vector2 Pixels, float Degrees, SKImage Image)> _turned = [];

    public Sprite(string address, string svg)
    {
        Address = address;
        Size = ReadSize(svg);
        _drawing = new(() => Parse(FigureArt.AtRest(svg)));
    }

    public string Address { get; }

    /// <summary>The natural size, in design units.</summary>
    public Vector2 Size { get; }

    /// <summary>The picture at an address, or null if there is none.</summary>
    public static Sprite? Find(string? address) => Assets.Exists<Sprite>(address) ? Assets.Get<Sprite>(address!) : null;

    /// <summary>Parses the picture ahead of its first drawing. Any thread may call this.</summary>
    public void Prepare() => _ = _drawing.Value;

    /// <summary>The picture at a size in pixels. The sprite owns the image; ask again in each frame.</summary>
    public SKImage Raster(Vector2 pixels)
    {
        var size = Vector2.Clamp(Vector2.Round(pixels), Vector2.One, new(LargestSide));
        foreach (var raster in _rasters)
            if (raster.Width == size.X && raster.Height == size.Y)
                return raster;

        if (_rasters.Count == KeptRasters)
        {
            _rasters[0].Dispose();
            _rasters.RemoveAt(0);
        }
        _rasters.Add(Rasterise(size));
        return _rasters[^1];
    }

    /// <summary>
    /// The picture at a size in pixels, turned by so many degrees about its middle, on a raster large enough to hold
    /// it: its middle is the raster's. The sprite owns the image; ask again in each frame.
    /// </summary>
    public SKImage Turned(Vector2 pixels, float degrees)
    {
        if (degrees == 0)
            return Raster(pixels);
        var size = Vector2.Clamp(Vector2.Round(pixels), Vector2.One, new(LargestSide));
        foreach (var raster in _turned)
            if (raster.Pixels == size && raster.Degrees == degrees)
                return raster.Image;

        if (_turned.Count == KeptTurns)
        {
            _turned[0].Image.Dispose();
            _turned.RemoveAt(0);
        }
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        var reach = new Vector2(
            size.X * MathF.Abs(cos) + size.Y * MathF.Abs(sin),
            size.X * MathF.Abs(sin) + size.Y * MathF.Abs(cos)
        );
        // The same parity as the picture's own size keeps its middle on the same place within a pixel.
        var margin = (reach - size) / 2 + Vector2.One;
        var room = size + 2 * new Vector2(MathF.Ceiling(margin.X), MathF.Ceiling(margin.Y));
        var image = CanvasDrawing.Rasterise((int)room.X, (int)room.Y, canvas =>
        {
            if (_drawing.Value is not { } picture)
                return;
            canvas.SetMatrix(
                Matrix3x2.CreateScale(size / new Vector2(picture.CullRect.Width, picture.CullRect.Height))
                    * Matrix3x2.CreateTranslation(-size / 2)
                    * Matrix3x2.CreateRotation(float.DegreesToRadians(degrees))
                    * Matrix3x2.CreateTranslation(room / 2)
            );
            canvas.DrawPicture(picture);
        });
        _turned.Add((size, degrees, image));
        return image;
    }

    private SKImage Rasterise(Vector2 size) => CanvasDrawing.Rasterise((int)size.X, (int)size.Y, canvas =>
        {
            if (_drawing.Value is not { } picture)
                return;
            canvas.Scale(size.X / picture.CullRect.Width, size.Y / picture.CullRect.Height);
            canvas.DrawPicture(picture);
        });

    // The parsed document weighs many times what its picture does, and only the picture is ever drawn.
    private static SKPicture? Parse(string svg)
    {
        using var document = SKSvg.CreateFromSvg(svg);
        if (document.Picture is not { } picture)
            return null;
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(picture.CullRect).DrawPicture(picture);
        return recorder.EndRecording();
    }

    private Vector2 ReadSize(string svg)
    {
        using var reader = XmlReader.Create(new StringReader(svg));
        reader.MoveToContent();
        var box = reader["viewBox"]?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        return new(Read(reader["width"] ?? box?[2]), Read(reader["height"] ?? box?[3]));

        float Read(string? text) =>
            float.TryParse(text, CultureInfo.InvariantCulture, out var value) && value > 0
                ? value
                : throw new InvalidDataException($"The picture \"{Address}\" does not state its size.");
    }

    private sealed class Source()
        : FileAssetSource<Sprite>("art", ".svg", path =>
            new(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path))
        );
}
