/*
 * Draws rigs and particles to an offscreen screen and judges the pixels. The first class reads
 * single pixels of the puppet defined in RigTests, compares the two ways of painting an outline,
 * and measures what a warm frame allocates. The second draws a red bar, and Measured recovers its
 * angle, middle and amount of red from the picture, so that turning in steps can be told from
 * turning smoothly. Both switch Screen.Current.OnGraphicsCard before a capture, and the setting
 * stays until it is set again.
 */
using SkiaSharp;

namespace Gloamtide.Tests;

public sealed class RigDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Rig _rig = new(Figure.Parse("puppet", RigTests.Drawing, ClipSet.Parse(RigTests.Clips)));

    // Placed so that the drawing's coordinates are the screen's.
    public RigDrawingTests() => Scenes.Current.Show(new Node().Anchor(Align.TopLeft, 50, 100).Attach(_rig));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Bones_are_drawn_where_the_pose_puts_them_in_the_chosen_skin_and_tint()
    {
        var blank = PixelAt(500, 500);
        // In order: the arm, the hat of the plain skin, and the place of the shot, which is hidden
        // at rest because its alpha is 0.
        Assert.Equal([SKColors.Red, SKColors.Blue, blank], [PixelAt(85, 55), PixelAt(50, 15), PixelAt(10, 50)]);

        _rig.Tracks.Play("hit");
        (_rig.Skin, _rig.Color) = ("royal", new Color(0, 1, 1));

        // The clip lifts the arm by 10, so its lower edge goes from 60 to 50 and leaves (85, 55)
        // empty. The tint multiplies each channel: the white body turns cyan, the yellow shot
        // turns lime, and the green crown stays as it is.
        Assert.Equal(
            [blank, SKColors.Lime, SKColors.Cyan, SKColors.Lime],
            [PixelAt(85, 55), PixelAt(50, 15), PixelAt(50, 80), PixelAt(10, 50)]
        );
    }

    [Fact]
    public void An_outline_painted_on_the_processor_looks_as_a_graphics_cards_does()
    {
        (_rig.OutlineWidth, _rig.OutlineColor) = (6, new Color(1, 0, 1));
        _rig.Node.Rotation = 10;
        using var painted = Pixels(onGraphicsCard: false);

        using var copied = Pixels(onGraphicsCard: true);

        // Counts the pixels of pure outline colour, and those whose three channel differences add
        // up to more than 96 out of a possible 765.
        var (outline, unlike) = (0, 0);
        for (var y = 0; y < 140; y++)
        for (var x = 0; x < 140; x++)
        {
            var (mine, theirs) = (painted.GetPixel(x, y), copied.GetPixel(x, y));
            outline += mine == new SKColor(255, 0, 255) ? 1 : 0;
            unlike +=
                Math.Abs(mine.Red - theirs.Red)
                    + Math.Abs(mine.Green - theirs.Green)
                    + Math.Abs(mine.Blue - theirs.Blue)
                > 96
                    ? 1
                    : 0;
        }
        // About six pixels all round the puppet; the copies stand on whole pixels, which moves an edge by half a pixel.
        Assert.InRange(outline, 1200, 2500);
        // The limit grows with the outline: 1200 outline pixels allow 60 that differ.
        Assert.InRange(unlike, 0, outline / 20);
    }

    [Fact]
    public void A_particle_is_drawn_about_its_position_at_its_size()
    {
        var emitter = _rig.Node.AddComponent(
            new ParticleEmitter(new Sprite("spark", RigTests.Drawing), new() { Size = 200 })
        );
        emitter.Emit(1);
        // Relative to the node at (50, 100), so the middle of the sprite lands on (500, 500). At
        // size 200 the drawing is doubled, and (590, 500) shows its point (50 + 90 / 2, 50) = (95,
        // 50), which is on the arm.
        emitter.Particles[0].Position = new(450, 400);

        Assert.Equal([SKColors.White, SKColors.Red], [PixelAt(500, 500), PixelAt(590, 500)]);
    }

    [Fact]
    public void A_still_picture_of_a_figure_has_its_default_skin_and_no_hidden_bones()
    {
        // Rastered at 100, the size of the view box, so pixels and drawing coordinates agree.
        using var still = SKBitmap.FromImage(new Sprite("puppet", RigTests.Drawing).Raster(new(100)));

        Assert.Equal((SKColors.Blue, 0), (still.GetPixel(50, 15), still.GetPixel(10, 50).Alpha));
    }

    [Fact]
    public void A_warm_frame_of_rigs_tweens_and_particles_allocates_nothing()
    {
        _rig.Tracks.Play("idle", loop: true);
        _rig.OutlineWidth = 4;
        _rig.Node.MoveXTo(90, 0.2f).Then().ScaleTo(1.1f, 0.2f).Loop();
        var sparks = new ParticleEmitter(
            new Sprite("spark", RigTests.Drawing),
            new()
            {
                Burst = 20,
                Rate = 20,
                Lifetime = 0.2f,
                FadeOut = 0.1f,
            }
        );
        _rig.Node.AddComponent(sparks).Play();
        using var surface = SKSurface.Create(new SKImageInfo(200, 200));
        var canvas = surface.Canvas;

        // A warm-up whose result is dropped: whatever is allocated once, on first use, must be
        // behind us before the count that has to be zero.
        AllocatedOver(30);

        Assert.Equal(0, AllocatedOver(60));

        long AllocatedOver(int frames)
        {
            // Counts this thread only, so the step and the drawing have to run here to be seen.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < frames; frame++)
            {
                _host.Step();
                Screen.Current.Draw(canvas);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>
    /// The caller owns the bitmap and disposes it; the captured image is released here.
    /// </summary>
    private static SKBitmap Pixels(bool onGraphicsCard)
    {
        Screen.Current.OnGraphicsCard = onGraphicsCard;
        using var image = Screen.Current.Capture();
        return SKBitmap.FromImage(image);
    }

    private static SKColor PixelAt(int x, int y)
    {
        using var image = Screen.Current.Capture();
        using var pixels = image.PeekPixels();
        return pixels.GetPixelColor(x, y);
    }
}

/// <summary>
/// Draws the same bar with and without steps and compares the two pictures. The smooth one also
/// proves the measuring, since its angle is known beforehand.
/// </summary>
public sealed class TurnStepTests : IDisposable
{
    /// <summary>
    /// The {0} is filled by string.Format with extra attributes for the bar, or with nothing. The
    /// bar is centred on its pivot, so turning it must not move its middle.
    /// </summary>
    private const string Bar = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 200">
          <g id="bar" data-pivot="100 100"{0}><rect x="20" y="94" width="160" height="12" fill="#f00"/></g>
        </svg>
        """;

    private readonly HeadlessHost _host = new();

    public TurnStepTests() => Screen.Current.Resize(270, 480);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps are 10 degrees and the nearest wins: 32 gives 30, -47.6 gives -50 and 2 gives 0. On a
    /// graphics card the angle is left as it is.
    /// </summary>
    public static TheoryData<float, bool, bool, float> Turns =>
        new()
        {
            // turned, mirrored, on a graphics card: the angle drawn
            { 32, false, false, 30 },
            { 32, true, false, 30 },
            { -47.6f, false, false, -50 },
            { 2, false, false, 0 },
            { 32, false, true, 32 },
        };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_bone_that_may_turn_in_steps_is_drawn_at_the_nearest_step_about_its_middle_on_the_processor(
        float degrees,
        bool mirrored,
        bool onGraphicsCard,
        float drawn
    )
    {
        // The reference is painted on the processor in each case, even when the stepped bar is
        // not. Mirroring leaves its angle alone, because the bar is symmetrical about its pivot.
        var smooth = Drawn("", degrees, mirrored, onGraphicsCard: false);
        var stepped = Drawn(" data-turn-step=\"10\"", degrees, mirrored, onGraphicsCard);

        Assert.Equal(degrees, smooth.Degrees, 0.5f);
        Assert.Equal(drawn, stepped.Degrees, 0.5f);
        Assert.True(
            Vector2.Distance(smooth.Middle, stepped.Middle) < 0.5f,
            $"{smooth.Middle} against {stepped.Middle}"
        );
        // Nearly equal red means that the bar has kept its length and thickness.
        Assert.Equal(smooth.Red, stepped.Red, smooth.Red * 0.06f);
    }

    // A bar that sways under a parent that breathes, wider than it is tall: turned first, then stretched.
    private const string Swaying = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 200">
          <g id="body" data-pivot="100 100"/>
          <g id="bar" data-pivot="100 100" data-parent="body"{0}><rect x="20" y="94" width="160" height="12" fill="#f00"/></g>
        </svg>
        """;

    /// <summary>
    /// Both keys of each value are equal, so the pose is the same at any moment. Only looping, the
    /// frames played and the size can change the outcome.
    /// </summary>
    private const string Breathing = """
        {
          "breath": { "length": 1, "body.sx": "0:1.1 1:1.1", "body.sy": "0:0.95 1:0.95", "bar.rot": "0:32 1:32" }
        }
        """;

    /// <summary>
    /// A sway step applies while the clip loops or once a clip that plays once is over, but not
    /// during it, and it stops somewhere between 0.8 and 0.7 of full size. A turn step does not
    /// depend on the clip looping.
    /// </summary>
    public static TheoryData<string, bool, int, float, float> Sways =>
        new()
        {
            // the bar's steps, whether its clip loops, the frames played, the figure's size: the turn drawn
            { " data-sway-step=\"10\"", true, 0, 1, 30 },
            { " data-sway-step=\"10\"", false, 0, 1, 32 },
            { " data-sway-step=\"10\"", false, 90, 1, 30 },
            { " data-sway-step=\"10\"", true, 0, 0.8f, 30 },
            { " data-sway-step=\"10\"", true, 0, 0.7f, 32 },
            { " data-turn-step=\"10\"", false, 0, 1, 30 },
            { "", true, 0, 1, 32 },
        };

    [Theory]
    [MemberData(nameof(Sways))]
    public void A_bone_that_sways_steps_its_turn_under_a_breathing_parent_only_while_its_figure_breathes_at_its_size(
        string steps,
        bool loops,
        int frames,
        float size,
        float turn
    )
    {
        var rig = new Rig(Figure.Parse($"sway{steps.Length}", string.Format(Swaying, steps), ClipSet.Parse(Breathing)));
        rig.Tracks.Play("breath", loops);
        Scenes.Current.Show(new Node().Size(200).Scaled(size).Attach(rig));
        for (var frame = 0; frame < frames; frame++)
            _host.Step();
        var drawn = Measured(onGraphicsCard: false);

        // Turned, then stretched 1.1 across and 0.95 down.
        var radians = float.DegreesToRadians(turn);
        // The stretch comes after the turn and flattens the angle: 30 is seen as about 26.5 and 32
        // as about 28.4, far enough apart for a tolerance of 0.5.
        var expected = float.RadiansToDegrees(MathF.Atan2(0.95f * MathF.Sin(radians), 1.1f * MathF.Cos(radians)));
        Assert.Equal(expected, drawn.Degrees, 0.5f);
    }

    [Theory]
    [InlineData(33, false, 30)]
    [InlineData(-128, false, -130)]
    [InlineData(33, true, 33)]
    public void A_particle_whose_style_turns_in_steps_is_drawn_at_the_nearest_step_on_the_processor(
        float degrees,
        bool onGraphicsCard,
        float drawn
    )
    {
        // Measured gives angles from -90 to 90 only. A turn of -128 reads as 52, and taking off
        // 180 brings it back.
        var smooth = DrawnParticle(new ParticleStyle { Size = 160 }, degrees, onGraphicsCard: false);
        var stepped = DrawnParticle(new ParticleStyle { Size = 160, TurnStep = 10 }, degrees, onGraphicsCard);

        // A bar looks the same half a turn on.
        Assert.Equal(degrees, smooth.Degrees + (degrees < -90 ? -180 : 0), 0.5f);
        Assert.Equal(drawn, stepped.Degrees + (drawn < -90 ? -180 : 0), 0.5f);
        Assert.True(
            Vector2.Distance(smooth.Middle, stepped.Middle) < 0.5f,
            $"{smooth.Middle} against {stepped.Middle}"
        );
        Assert.Equal(smooth.Red, stepped.Red, smooth.Red * 0.06f);
    }

    private static (float Degrees, Vector2 Middle, float Red) DrawnParticle(
        ParticleStyle style,
        float degrees,
        bool onGraphicsCard
    )
    {
        var emitter = new ParticleEmitter(new Sprite($"bar{style.TurnStep}", string.Format(Bar, "")), style);
        Scenes.Current.Show(new Node().Size(200).Attach(emitter));
        emitter.Emit(1);
        // Set after Emit and captured without a frame in between, so the particle has had no time
        // to move or turn.
        emitter.Particles[0].Rotation = degrees;
        return Measured(onGraphicsCard);
    }

    private static (float Degrees, Vector2 Middle, float Red) Drawn(
        string step,
        float degrees,
        bool mirrored,
        bool onGraphicsCard
    )
    {
        // The attribute's length goes into the name, so the plain and the stepped figure of one
        // test are named differently.
        var rig = new Rig(Figure.Parse($"bar{step.Length}", string.Format(Bar, step)));
        var node = new Node().Size(200).Attach(rig);
        node.Rotation = degrees;
        node.Scale = new(mirrored ? -1 : 1, 1);
        Scenes.Current.Show(node);
        return Measured(onGraphicsCard);
    }

    // The bar's direction, middle and amount of red, from the moments of its red.
    private static (float Degrees, Vector2 Middle, float Red) Measured(bool onGraphicsCard)
    {
        Screen.Current.OnGraphicsCard = onGraphicsCard;
        using var image = Screen.Current.Capture();
        using var pixels = image.PeekPixels();

        // Two passes are needed: the second takes distances from the middle that the first one
        // finds.
        var (sum, middle) = (0f, Vector2.Zero);
        var (xx, yy, xy) = (0f, 0f, 0f);
        for (var y = 0; y < pixels.Height; y++)
        for (var x = 0; x < pixels.Width; x++)
        {
            var color = pixels.GetPixelColor(x, y);
            // Red in excess of the other channels, from 0 to 1. White, grey and black weigh
            // nothing, and a half-covered edge pixel counts in part.
            var red = Math.Max(0, color.Red - Math.Max(color.Green, color.Blue)) / 255f;
            (sum, middle) = (sum + red, middle + red * new Vector2(x, y));
        }
        // Relies on some red in the picture; a sum of 0 would turn the middle and the angle into
        // NaN.
        middle /= sum;
        for (var y = 0; y < pixels.Height; y++)
        for (var x = 0; x < pixels.Width; x++)
        {
            var color = pixels.GetPixelColor(x, y);
            var red = Math.Max(0, color.Red - Math.Max(color.Green, color.Blue)) / 255f;
            var (dx, dy) = (x - middle.X, y - middle.Y);
            (xx, yy, xy) = (xx + red * dx * dx, yy + red * dy * dy, xy + red * dx * dy);
        }
        // The angle of the long axis. For a thin bar at 30 degrees the two arguments stand as sin
        // 60 to cos 60, and half of 60 is 30. Since y grows downwards, positive angles are
        // clockwise on the screen.
        return (float.RadiansToDegrees(0.5f * MathF.Atan2(2 * xy, xx - yy)), middle, sum);
    }
}
