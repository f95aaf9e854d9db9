using System.Xml.Linq;

namespace Gloamtide.Engine;

/// <summary>A drawing with bones and the clips of its build, shared by every <see cref="Rig"/> that shows it. See docs/rigs.md.</summary>
[AssetSource(typeof(Files))]
public sealed class Figure
{
    private Figure(string name, XElement svg, ClipSet? clips)
    {
        if (Skeleton.Numbers((string?)svg.Attribute("viewBox") ?? "") is not [var x, var y, var width, var height])
            throw new FormatException("A figure needs a viewBox.");
        Name = name;
        Bounds = new Rect(x, y, width, height);
        Origin = svg.Attribute("data-origin") is { } origin ? Skeleton.Point(origin.Value) : Bounds.Center;
        Skeleton = new Skeleton([.. svg.Elements().Where(Skeleton.IsBone)], Origin);
        Layers = FigureArt.Layers(svg, Skeleton, Bounds);
        Clips = clips ?? (svg.Attribute("data-rig") is { } build ? Assets.Get<ClipSet>(build.Value) : ClipSet.Empty);
    }

    public string Name { get; }

    /// <summary>The view box.</summary>
    public Rect Bounds { get; }

    /// <summary>The foot point, in the view box's coordinates.</summary>
    public Vector2 Origin { get; }

    /// <summary>The first is the default.</summary>
    public IReadOnlyList<string> Skins => Skeleton.Skins;

    public ClipSet Clips { get; }

    internal static Figure Blank { get; } = Parse("blank", "<svg viewBox='0 0 1 1'/>");

    internal Skeleton Skeleton { get; }

    internal FigureLayer[] Layers { get; }

    /// <param name="clips">Used instead of the build that the drawing names.</param>
    public static Figure Parse(string name, string svg, ClipSet? clips = null)
    {
        try
        {
            return new Figure(name, XElement.Parse(svg), clips);
        }
        catch (FormatException error)
        {
            throw new FormatException($"Figure '{name}': {error.Message}", error);
        }
    }

    /// <summary>Parses the drawing ahead of its first showing. Any thread may call this.</summary>
    public void Prepare()
    {
        foreach (var layer in Layers)
            _ = layer.Image.Value;
    }

    private sealed class Files()
        : FileAssetSource<Figure>("art", ".svg", path =>
            Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path))
        );
}
