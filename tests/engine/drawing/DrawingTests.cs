/*
 * Draws small scenes and reads single pixels back from a screenshot. Show lays the nodes over a
 * black panel filling the stage, so black means that nothing was painted there. PixelsAt and
 * RowOfPixels take a new screenshot at each call and turn places given from the stage's centre,
 * with y growing downwards, into pixels. The window is 108 by 192 for a stage of 1080 by 1920, so
 * a pixel is ten units unless a test resizes it.
 */
using SkiaSharp;

namespace Gloamtide.Tests;

public sealed class DrawingTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private readonly HeadlessHost _host = new();

    private readonly Sprite _redAndBlue = new(
        "halves",
        """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10">
          <rect width="5" height="10" fill="#f00"/><rect x="5" width="5" height="10" fill="#00f"/>
        </svg>
        """
    );

    public DrawingTests() => Screen.Current.Resize(108, 192);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_layer_is_drawn_over_later_siblings_and_outside_its_parents_clip()
    {
        // The clip reaches 50 units from the centre, so red is cut off before -200. Blue at 300
        // lies outside it and under a later white box, and only its layer lets it show.
        Show(
            new Node().Size(100).Clipped().With(Box(Red).Size(800), Box(Blue).At(300, 0).OnLayer(1)),
            Box(Color.White).At(300, 0)
        );

        Assert.Equal([SKColors.Red, SKColors.Black, SKColors.Blue], PixelsAt(new(0, 0), new(-200, 0), new(300, 0)));
    }

    [Fact]
    public void Opacity_multiplies_down_the_tree_also_into_a_layer()
    {
        Show(new Node().Faded(0.5f).With(Box(Red).Faded(0.5f).OnLayer(1)));

        // Half of a half of 255 is about 64, over black; a layer that lost its parent's opacity
        // would give about 128.
        Assert.InRange(PixelsAt(Vector2.Zero)[0].Red, 62, 66);
    }

    [Fact]
    public void An_image_can_be_mirrored_tinted_greyed_outlined_and_partly_filled()
    {
        Show(
            Picture(new(_redAndBlue)).At(0, -600).Scaled(-1, 1),
            Picture(new(_redAndBlue) { Color = Red }).At(0, -300),
            Picture(new(_redAndBlue) { IsGrey = true, OutlineWidth = 40 }),
            Picture(new(_redAndBlue) { FillAmount = 0.25f }).At(0, 300)
        );

        // The sprite is red on the left and blue on the right, so mirroring swaps them.
        Assert.Equal([SKColors.Blue, SKColors.Red], PixelsAt(new(-50, -600), new(50, -600)));
        // The tint multiplies: red stays red, and blue has no red to keep and turns black.
        Assert.Equal([SKColors.Red, SKColors.Black], PixelsAt(new(-50, -300), new(50, -300)));
        // Blue weighs about 0.11 in the grey, and 0.11 of 255 is 28. The picture ends at 100 and
        // its outline of 40 at 140, so 120 lies in the outline.
        Assert.Equal([new SKColor(28, 28, 28), SKColors.White], PixelsAt(new(50, 0), new(120, 0)));
        // Of the three places looked at, only the one in the upper right quarter is filled.
        Assert.Equal(
            [SKColors.Blue, SKColors.Black, SKColors.Black],
            PixelsAt(new(50, 250), new(50, 350), new(-50, 250))
        );
    }

    [Fact]
    public void A_picture_unstretched_is_copied_to_whole_pixels_and_a_stretched_one_is_filtered()
    {
        // Columns a pixel wide at the window's scale, alternately red and blue.
        var columns = new Sprite(
            "columns",
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 20">
              {string.Concat(
                Enumerable.Range(0, 10).Select(i => $"<rect x='{2 * i}' width='1' height='20' fill='#f00'/>")
            )}
            </svg>
            """
        );
        // At -303 the first picture's left edge falls at pixel 13.7, between two pixels, where
        // filtering would mix the columns. The second is drawn at one and a half times its size,
        // so its columns cannot fit whole pixels.
        Show(
            new Node().Size(200).At(-303, -503).Attach(new Panel(Blue)).Attach(new Image(columns)),
            new Node().Size(200).At(0, 300).Scaled(1.5f).Attach(new Panel(Blue)).Attach(new Image(columns))
        );

        // Both rows start and end inside their pictures: 18 of 20 pixels in the first, 26 of 30 in
        // the second.
        var (unstretched, stretched) = (RowOfPixels(new(-390, -503), 18), RowOfPixels(new(-130, 300), 26));

        Assert.All(unstretched, pixel => Assert.Contains(pixel, new[] { SKColors.Red, SKColors.Blue }));
        Assert.Contains(stretched, pixel => pixel.Red is > 40 and < 215 && pixel.Blue is > 40 and < 215);
    }

    [Fact]
    public void A_gliding_figure_is_drawn_as_sharp_as_one_that_stands_on_whole_pixels()
    {
        var figure = new Node()
            .Size(300, 100)
            .Attach(new NumberLabel(new(Font.Black, 80) { Outline = 0.1f }), out var label);
        label.Text = "1.84K";
        Show(figure);

        // A window's pixel is ten units of the stage.
        var (onPixel, onNextPixel, between) = (PixelsWith(0), PixelsWith(10), PixelsWith(4));

        // Four units are 0.4 of a pixel, so the figure has to snap to one neighbour or the other;
        // a blend of both would match neither.
        Assert.True(between.SequenceEqual(onPixel) || between.SequenceEqual(onNextPixel));

        SKColor[] PixelsWith(float x)
        {
            figure.Position = new(x, 0);
            using var image = Screen.Current.Capture();
            using var pixels = SKBitmap.FromImage(image);
            return pixels.Pixels;
        }
    }

    [Fact]
    public void A_glow_and_a_panel_that_keep_their_look_are_copied_on_the_processor_as_a_graphics_card_paints_them()
    {
        // The mirroring and the odd sizes and places put edges between pixels, where a kept copy
        // would most easily differ from direct painting.
        Show(
            new Node().Size(700, 500).Scaled(-1, 1).Attach(new Glow { Color = new(1, 0.3f, 0.15f, 0.8f) }),
            new Node()
                .Size(333, 155)
                .At(3, 604)
                .Attach(
                    new Panel(Red, Blue)
                    {
                        Radius = 40,
                        BorderWidth = 9,
                        BorderColor = Color.White,
                    }
                )
        );
        Screen.Current.OnGraphicsCard = true;
        var painted = Capture();
        Screen.Current.OnGraphicsCard = false;
        // These frames let the processor's path see an unchanged look and make its copies, so that
        // the next capture is painted from them.
        for (var frame = 0; frame < 3; frame++)
            Capture();

        var copied = Capture();

        var sums = painted.Zip(copied, (a, b) =>
            Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)
        );
        // The three channels' differences are added up, so 12 is the limit out of 765.
        Assert.InRange(sums.Max(), 0, 12);
        // Half the length is the start of the middle row, and half a width more is its middle
        // pixel. The glow must show there, or two black pictures would pass as equal.
        Assert.InRange(painted[painted.Length / 2 + Screen.Current.PixelWidth / 2].Red, 150, 255);

        static SKColor[] Capture()
        {
            using var image = Screen.Current.Capture();
            using var pixels = SKBitmap.FromImage(image);
            return pixels.Pixels;
        }
    }

    [Fact]
    public void A_wide_window_centres_the_stage_between_dimmed_sides()
    {
        // The height still sets the scale, so the stage keeps 108 of the 400 pixels and leaves 146
        // on either side.
        Screen.Current.Resize(400, 192);
        Screen.Current.Backdrop = _redAndBlue;
        Show(Box(Color.White).Size(5000));

        // -530 lies one pixel inside the stage's left edge, and -1500 falls at pixel 50, well out
        // in the left side. The white box is wider than the window but must not reach there.
        var (inside, beside) = (PixelsAt(new Vector2(-530, 0))[0], PixelsAt(new Vector2(-1500, 0))[0]);

        Assert.Equal(new Vector2(540, 960), Screen.Current.ToWorld(new(200, 96)));
        Assert.Equal(SKColors.White, inside);
        // The backdrop's left half is full red, so a value of 60 to 100 shows it dimmed but not
        // gone.
        Assert.InRange(beside.Red, 60, 100);
    }

    [Fact]
    public void A_veil_over_the_stage_also_darkens_the_sides_of_a_wide_window()
    {
        Screen.Current.Resize(400, 192);
        Screen.Current.Backdrop = _redAndBlue;
        // Stretching covers the stage only; ReachesSides is what carries the veil past its edges.
        var veil = new Panel(Color.Black.WithAlpha(0.5f)) { ReachesSides = true };
        Show(Box(Color.White).Size(5000), new Node().Stretch().Attach(veil));
        var veiled = PixelsAt(new Vector2(-1500, 0))[0].Red;

        veil.Enabled = false;

        var bare = PixelsAt(new Vector2(-1500, 0))[0].Red;
        // A black veil at half opacity halves what is under it, give or take rounding.
        Assert.InRange(veiled, bare / 2 - 3, bare / 2 + 3);
    }

    [Fact]
    public void A_label_is_painted_anew_when_its_text_changes()
    {
        var label = new Label("<color=#ff0000>I</color>", new(Font.Black, 600));
        Show(new Node().Size(800).Attach(label));
        Assert.Equal(SKColors.Red, PixelsAt(Vector2.Zero)[0]);

        // The visible letter stays the same and only the markup goes, so a label painted from its
        // old picture would still be red.
        label.Text = "I";

        Assert.Equal(SKColors.White, PixelsAt(Vector2.Zero)[0]);
    }

    [Fact]
    public void A_warm_frame_allocates_nothing()
    {
        var mover = Picture(new(_redAndBlue) { Color = Red, FillAmount = 0.3f }).Attach(new Button());
        Show(
            mover,
            new Node().Size(300).Clipped().OnLayer(2).Attach(new Panel(Red, Blue) { Radius = 20 }).Attach(new Glow()),
            new Node().Attach(new Label("1.84K", new(Font.Black, 40) { Outline = 0.1f }))
        );
        using var canvas = new SKNoDrawCanvas(108, 192);
        // Held down throughout, so the frames also include a pressed button.
        _host.Press(mover);
        // The first run fills caches and compiles the code, both of which allocate; only the
        // second is measured.
        Play();

        // Counts managed memory of this thread only, so work handed to another thread would not
        // show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Play()
        {
            for (var frame = 0; frame < 20; frame++)
            {
                // Moving in each frame keeps the scene from being the same picture again. Whatever
                // is added to this loop must not allocate either, or the test would blame the
                // engine for it.
                mover.Position += Vector2.One;
                _host.Step();
                Screen.Current.Draw(canvas);
            }
        }
    }

    private static Node Box(Color color) => new Node().Size(100).Attach(new Panel(color));

    private static Node Picture(Image image) => new Node().Size(200).Attach(image);

    /// <summary>
    /// The first of the nodes is drawn first, so later ones cover it unless a layer says otherwise.
    /// </summary>
    private static void Show(params Node[] nodes) =>
        Scenes.Current.Show(new Node().Stretch().Attach(new Panel(Color.Black)).With(nodes));

    private static SKColor[] RowOfPixels(Vector2 fromCentre, int count)
    {
        using var image = Screen.Current.Capture();
        using var pixels = SKBitmap.FromImage(image);
        var start = Screen.Current.ToPixels(Screen.Current.Bounds.Center + fromCentre);
        return [.. Enumerable.Range(0, count).Select(i => pixels.GetPixel((int)start.X + i, (int)start.Y))];
    }

    /// <summary>
    /// One screenshot serves all the places, so they are compared within the same frame.
    /// </summary>
    private static SKColor[] PixelsAt(params Vector2[] fromCentre)
    {
        using var image = Screen.Current.Capture();
        using var pixels = SKBitmap.FromImage(image);
        return
        [
            .. fromCentre
                .Select(point => Screen.Current.ToPixels(Screen.Current.Bounds.Center + point))
                .Select(pixel => pixels.GetPixel((int)pixel.X, (int)pixel.Y)),
        ];
    }
}
