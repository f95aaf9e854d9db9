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
    private const int LargestSide = 4096;

    private readonly Lazy<SKPicture?> _drawing;
    private readonly List<SKImage> _rasters = [];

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
