/*
 * Plays scenes frame by frame and paints each frame twice: over the last one in a kept bitmap,
 * only where it changed, and whole in a second bitmap. A test starts its game first, then makes a
 * Window, which sizes both its bitmaps and the shared Screen.Current, and calls Play to step,
 * paint and compare. Since Play fails on the first frame with a differing pixel, a test without an
 * assertion of its own still checks each frame it plays. Change the size through Window.Resize, so
 * that screen and bitmaps stay equal.
 */
using SkiaSharp;

namespace Gloamtide.Tests;

/// <summary>
/// Every frame of a minute of play, painted over the last one where it changed, shows the same pixels as that frame
/// painted whole.
/// </summary>
public sealed class ChangedPixelsTests
{
    [Fact]
    public void A_lesson_on_a_calm_shore_leaves_nothing_stale()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel with { HasTutorial = true });
        using var window = new Window(540, 960);
        window.Play(game, seconds: 8);
        if (game.FindAll<TutorialHand>().LastOrDefault() is { } hand)
            game.Host.Click(hand.Node.WorldPosition);
        window.Play(game, seconds: 4);
        // Guards against passing only because everything was painted whole: of the 480 + 240 = 720
        // frames, at least 649 must be painted in part.
        Assert.True(
            window.FramesInPart > 0.9 * window.Frames,
            $"Only {window.FramesInPart} frames of {window.Frames} in part."
        );
    }

    [Fact]
    public void The_busiest_battle_leaves_nothing_stale()
    {
        using var game = Battle();
        using var window = new Window(540, 960);
        window.Play(game, seconds: 12, everyFrame: () => Tap(game));
    }

    [Fact]
    public void A_list_scrolled_by_the_wheel_leaves_nothing_stale()
    {
        using var game = TestGame.Start(TestSaves.LateRun);
        using var window = new Window(540, 960);
        game.ShowPage(FooterTabs.Heroes);
        window.Play(game, seconds: 1);
        for (var notch = 0; notch < 12; notch++)
        {
            // Eight notches of -3, then four of 4, so the list is painted moving both ways. Each
            // notch gets 24 frames before the next.
            game.Host.Wheel(game.Page, notch < 8 ? -3 : 4);
            window.Play(game, seconds: 0.4);
        }
        window.Play(game, seconds: 1);
    }

    [Fact]
    public void A_window_that_opens_and_closes_over_the_battle_leaves_no_ghost()
    {
        using var game = Battle();
        using var window = new Window(540, 960);
        window.Play(game, seconds: 2, everyFrame: () => Tap(game));
        game.Click("settings_button");
        window.Play(game, seconds: 3, everyFrame: () => Tap(game));
        game.Host.Click(game.FindAll<WindowFrame>().Last().CloseButton);
        window.Play(game, seconds: 3, everyFrame: () => Tap(game));
    }

    [Fact]
    public void The_tides_cards_leave_nothing_stale()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige.AfterPrestige());
        using var window = new Window(540, 960);
        window.Play(game, seconds: 3);
        game.Host.Click(game.Cards()[0].Node.WorldCenter);
        window.Play(game, seconds: 3);
    }

    [Fact]
    public void A_resized_window_is_painted_whole_and_then_in_part_again()
    {
        using var game = Battle();
        using var window = new Window(540, 960);
        window.Play(game, seconds: 2, everyFrame: () => Tap(game));
        window.Resize(600, 1000);
        window.Play(game, seconds: 2, everyFrame: () => Tap(game));
        // Wider than the design: the dimmed backdrop shows at the sides, and a window's veil darkens them too.
        window.Resize(1000, 900);
        game.Click("settings_button");
        window.Play(game, seconds: 3, everyFrame: () => Tap(game));
        Assert.True(window.FramesInPart > 0, "No frame was painted in part.");
    }

    /// <summary>
    /// Skills 1 to 5 get a duration long enough that those fired here still run when the test ends.
    /// The caller owns the game returned and disposes it.
    /// </summary>
    private static TestGame Battle()
    {
        var game = TestGame.Start(
            TestSaves.EverythingHired(level: 420) with
            {
                Config =
                [
                    ("Consts.enemies_config.defaults.initial_hp", "'100'"),
                    ("Consts.enemies_config.defaults.stages_count", "'1000000'"),
                    ("Consts.offline_reward_config.min_offline_duration", "1000000"),
                    .. Enumerable.Range(1, 5).Select(skill => ($"Skills[{skill}].duration", "'1000000'")),
                ],
            }
        );
        // ToList takes the skills before the first is fired, so firing one cannot disturb the
        // enumeration. Skills at level 0 are left out.
        foreach (var skill in game.Get<ISkills>().Infos.Values.Where(skill => skill.Level > 0).ToList())
            game.Fire(skill.Id);
        return game;
    }

    // Twenty blows a second, which fill the air with numbers and coins.
    private static void Tap(TestGame game)
    {
        if (Time.Frame % 3 != 0)
            return;
        // Converted at each tap, because a resize changes which pixel the aim falls on.
        var aim = Screen.Current.ToPixels(Stage.Aim);
        Input.Current.PointerDown(Input.Mouse, aim);
        Input.Current.PointerUp(Input.Mouse, aim);
    }

    /// <summary>
    /// A window's pixels, painted where they changed, beside the same frame painted whole; each drawn through a
    /// surface over its pixels, as the window's are.
    /// </summary>
    private sealed class Window : IDisposable
    {
        /// <summary>
        /// Carries its pixels from frame to frame and is cleared only by Resize, so a spot that a
        /// partial paint misses keeps its old colour and shows up in Compare.
        /// </summary>
        private SKBitmap _kept = null!;
        private SKSurface _keptSurface = null!;
        private SKCanvas _keptCanvas = null!;
        private SKBitmap _whole = null!;
        private SKSurface _wholeSurface = null!;
        private SKCanvas _wholeCanvas = null!;

        public Window(int width, int height) => Resize(width, height);

        public int Frames { get; private set; }

        public int FramesInPart { get; private set; }
        /// <summary>
        /// The areas painted in the latest frame, as text for the failure message.
        /// </summary>
        private string _lastPainted = "";

        public void Resize(int width, int height)
        {
            // Releases the previous bitmaps and surfaces. On the call from the constructor there
            // are none yet, hence the null checks in Dispose.
            Dispose();
            Screen.Current.Resize(width, height);
            (_kept, _whole) = (new SKBitmap(width, height), new SKBitmap(width, height));
            // The surface draws straight into the bitmap's memory, so Compare can read the bitmap
            // without copying, and the bitmap must outlive the surface.
            _keptSurface = SKSurface.Create(_kept.Info, _kept.GetPixels(), _kept.RowBytes);
            _wholeSurface = SKSurface.Create(_whole.Info, _whole.GetPixels(), _whole.RowBytes);
            (_keptCanvas, _wholeCanvas) = (_keptSurface.Canvas, _wholeSurface.Canvas);
            // A loud colour that the next frame has to cover entirely; PaintWholeNext asks for
            // that, as the new bitmap holds no earlier frame to build on.
            _keptCanvas.Clear(SKColors.Magenta);
            Screen.Current.PaintWholeNext();
        }

        public void Play(TestGame game, double seconds, Action? everyFrame = null)
        {
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                // Input comes before the step, so that the frame about to be painted already
                // answers it.
                everyFrame?.Invoke();
                game.Host.Step();
                var painted = Screen.Current.DrawChanges(_keptCanvas);
                _lastPainted = string.Join(", ", painted);
                // Whole means exactly one area, from 0,0 and as large as the bitmap. Several
                // areas, a smaller one or none at all count as in part.
                if (painted is not [{ Left: 0, Top: 0 } all] || all.Width != _kept.Width || all.Height != _kept.Height)
                    FramesInPart++;
                Frames++;
                // No step may come between the two paints, or they would show different moments.
                Screen.Current.DrawAgain(_wholeCanvas);
                Compare();
            }
        }

        private void Compare()
        {
            // Comparing the raw bytes is quick enough for each frame; the slow walk over the
            // pixels runs only to describe a failure.
            if (_kept.GetPixelSpan().SequenceEqual(_whole.GetPixelSpan()))
                return;

            var (differ, box) = (0, SKRectI.Empty);
            for (var y = 0; y < _kept.Height; y++)
            for (var x = 0; x < _kept.Width; x++)
                if (_kept.GetPixel(x, y) != _whole.GetPixel(x, y))
                {
                    differ++;
                    // Right and bottom are exclusive: pixels (10, 20) and (14, 22) give 10, 20,
                    // 15, 23. The first pixel replaces the empty box, since a union with it would
                    // stretch the box to 0,0.
                    box = box.IsEmpty ? new SKRectI(x, y, x + 1, y + 1) : SKRectI.Union(box, new(x, y, x + 1, y + 1));
                }
            Assert.Fail(
                $"Frame {Time.Frame}: {differ} pixels differ from the frame painted whole, within {box}; it painted {_lastPainted}."
            );
        }

        public void Dispose()
        {
            // Surfaces go before the bitmaps whose memory they draw into.
            _keptSurface?.Dispose();
            _wholeSurface?.Dispose();
            _kept?.Dispose();
            _whole?.Dispose();
        }
    }
}
