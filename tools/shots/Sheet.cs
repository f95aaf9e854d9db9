namespace Gloamtide.Tools;

/// <summary>A page of captioned cells, drawn by the engine just as the game would draw them.</summary>
internal sealed class Sheet : IDisposable
{
    private const float Width = 1080;
    private const int PixelsPerUnit = 2;
    private const float Gap = 4;
    private const float CaptionHeight = 12;

    private readonly HeadlessHost _host = new();
    private readonly Node _page = new Node().Stretch().Attach(new Panel(Color.Hex(0x1a1536)));
    private Vector2 _next = new(Gap);
    private float _bottom;

    /// <summary>The side of a cell of which <paramref name="count"/> fill a row.</summary>
    public static float CellWidth(int count) => MathF.Floor((Width - Gap) / count - Gap);

    /// <summary>Adds a cell with the content at its centre, on a new row if this one is full.</summary>
    public void Add(string caption, Vector2 size, Node content)
    {
        if (_next.X + size.X > Width)
            _next = new(Gap, _bottom);
        _page.With(
            Placed(_next, size).Attach(new Panel(Color.Hex(0x3a3268))).Clipped().With(content),
            Placed(_next + new Vector2(0, size.Y), new(size.X, CaptionHeight))
                .Attach(new Label(caption, TextStyle.Default with { Size = 9, MinSize = 6, Truncates = true }))
        );
        _next.X += size.X + Gap;
        _bottom = Math.Max(_bottom, _next.Y + size.Y + CaptionHeight + Gap);
    }

    public void Save(string path)
    {
        Scenes.Current.Show(_page);

        // The stage is never shorter than a screen, so a short page is cut from its top.
        Screen.Current.Resize(
            (int)Width * PixelsPerUnit,
            (int)Math.Max(_bottom, SceneTree.DesignSize.Y) * PixelsPerUnit
        );
        using var page = CanvasDrawing.Rasterise(
            Screen.Current.PixelWidth,
            (int)_bottom * PixelsPerUnit,
            Screen.Current.Draw
        );
        page.SavePng(path);
        if (_host.Errors.FirstOrDefault() is { } error)
            throw new InvalidOperationException(error.Message, error.Exception);
    }

    public void Dispose() => _host.Dispose();

    private static Node Placed(Vector2 corner, Vector2 size) =>
        new Node().Anchor(Align.TopLeft, corner.X, corner.Y).Size(size.X, size.Y);
}
