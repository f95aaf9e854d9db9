/*
 * Checks that painting only what changed leaves the same pixels as painting everything. The
 * window's bitmap is kept from frame to frame, and DrawChanges repaints parts of it and returns
 * the rectangles it painted. DrawAgain then paints the whole scene on an empty bitmap, which is
 * compared with the kept one. The window is 108 by 192, so a pixel is ten units of the stage.
 */
using SkiaSharp;

namespace Gloamtide.Tests;

public sealed class ChangedAreaTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SKBitmap _pixels = new(108, 192);
    private readonly SKCanvas _canvas;

    public ChangedAreaTests()
    {
        // The host is made by a field initialiser, so it is there before the screen is resized.
        Screen.Current.Resize(108, 192);
        _canvas = new SKCanvas(_pixels);
    }

    public void Dispose()
    {
        // The canvas draws on the bitmap's memory, so it goes first.
        _canvas.Dispose();
        _pixels.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Each name picks a case of the switch in the test, except "nothing", which matches none and
    /// leaves the scene alone; the flag says whether the whole window must be painted.
    /// </summary>
    public static TheoryData<string, bool> Changes =>
        new()
        {
            { "nothing", false },
            { "a box moves", false },
            { "a box goes", false },
            { "two boxes swap their order", true },
            { "a graphic that cannot tell what it draws", true },
        };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_paints_what_changed_or_all_where_it_cannot_tell(string change, bool paintsAll)
    {
        var (left, right) = (Box(Color.White).At(-200, 0), Box(new(1, 0, 0)).At(200, 0));
        var stage = new Node().Stretch().Attach(new Panel(Color.Black)).With(left, right);
        Scenes.Current.Show(stage);
        Screen.Current.DrawChanges(_canvas);
        // The second frame settles the scene, so the next call reports only the change under test.
        Screen.Current.DrawChanges(_canvas);

        switch (change)
        {
            case "a box moves":
                left.At(-200, 300);
                break;
            case "a box goes":
                right.Active = false;
                break;
            case "two boxes swap their order":
                left.SetParent(null);
                // Coming back as the last child puts the left box after the right one. The two do
                // not overlap, yet a new order alone has to repaint everything.
                left.SetParent(stage);
                break;
            case "a graphic that cannot tell what it draws":
                // The blot is a single pixel in size, but it does not override Describe, so the
                // frame cannot be narrowed down.
                new Node().Size(10).Attach(new Blot()).SetParent(stage);
                break;
        }
        var painted = Screen.Current.DrawChanges(_canvas);

        var whole = new SKRectI(0, 0, 108, 192);
        // Painting all means exactly one rectangle, as large as the window.
        Assert.Equal(paintsAll, painted is [var all] && all == whole);
        if (change == "nothing")
            Assert.Empty(painted);
        else if (!paintsAll)
            Assert.All(painted, rect => Assert.True(rect.Width * rect.Height < whole.Width * whole.Height / 4));
        using var again = new SKBitmap(108, 192);
        using (var canvas = new SKCanvas(again))
            Screen.Current.DrawAgain(canvas);
        Assert.True(again.GetPixelSpan().SequenceEqual(_pixels.GetPixelSpan()), $"After {change}, the pixels differ.");
    }

    [Fact]
    public void A_copy_of_a_steady_shape_leaves_the_original_its_picture_as_it_comes_and_goes()
    {
        var disc = new Node().Size(600).Attach(new Disc());
        var stage = new Node().Stretch().Attach(new Panel(Color.Black)).With(disc.At(0, -500));
        Scenes.Current.Show(stage);
        // Several still frames let the disc be painted from its kept copy before anything else
        // happens.
        for (var frame = 0; frame < 6; frame++)
            Screen.Current.DrawChanges(_canvas);
        // The disc's middle lies 500 units above the centre: (960 - 500) / 10 is row 46, and 540 /
        // 10 is column 54.
        var face = _pixels.GetPixel(54, 46);
        Assert.Equal(SKColors.Red, face);

        // As a lesson lifts a copy of its target above its veil, and lets it go again.
        var copy = NodeCopy.Of(disc).At(0, 500);
        copy.SetParent(stage);
        for (var frame = 0; frame < 6; frame++)
            Screen.Current.DrawChanges(_canvas);
        copy.Destroy();
        for (var frame = 0; frame < 6; frame++)
            Screen.Current.DrawChanges(_canvas);
        using var again = new SKBitmap(108, 192);
        using (var canvas = new SKCanvas(again))
            Screen.Current.DrawAgain(canvas);

        // The copy stood well below the disc, so this pixel is the original's own and shows
        // whether its picture outlived the copy.
        Assert.Equal(face, again.GetPixel(54, 46));
    }

    private static Node Box(Color color) => new Node().Size(100).Attach(new Panel(color) { Radius = 20 });

    /// <summary>A smoothed shape that says what it draws, and is copied once it stands still.</summary>
    private sealed class Disc : Graphic
    {
        protected internal override void Draw(SKCanvas canvas, in DrawState state) =>
            canvas.DrawCircle(Node.Rect.Center.X, Node.Rect.Center.Y, Node.Rect.Width / 2, Paints.Fill(new(1, 0, 0)));

        /// <summary>
        /// Draw uses a fixed colour and the rectangle only, so the rectangle is the whole look.
        /// Anything else Draw came to depend on would have to be added here, or its change would go
        /// unpainted.
        /// </summary>
        protected internal override bool Describe(in DrawState state, ref PaintedLook look)
        {
            look.Covers(Node.Rect);
            look.Add(Node.Rect);
            return true;
        }
    }

    /// <summary>Draws without saying what.</summary>
    private sealed class Blot : Graphic
    {
        protected internal override void Draw(SKCanvas canvas, in DrawState state) =>
            canvas.DrawRect(Node.Rect.ToSkia(), Paints.Fill(Color.White));
    }
}
