/*
 * Checks how nodes fit the screen: safe-area bands, scaling on tall screens and a window sized to
 * its content. Two tests resize the screen before showing their layer, then step the host so that
 * the layout follows before it is measured.
 */
namespace Gloamtide.Tests;

public sealed class FittingTests : IDisposable
{
    private readonly KitStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(SafeAreaMode.All, 80, 1880)]
    [InlineData(SafeAreaMode.TrimTop, 80, 1920)]
    [InlineData(SafeAreaMode.TrimBot, -1, 1880)]
    public void A_layer_gives_way_to_the_chosen_bands_when_they_appear(SafeAreaMode mode, float top, float bottom)
    {
        Screen.Current.Resize(540, 960);
        var layer = _stage.Show(new Node().Stretch().Attach(new SafeArea(mode)));

        // Set after the layer is shown, so it has to react to the change. At 540 by 960 pixels one
        // pixel is two layout units: 40 becomes 80 at the top, and 20 puts the bottom at 1920 − 40
        // = 1880.
        Screen.Current.UnsafeBands = new(0, 40, 0, 20);
        _stage.Host.Step();

        Assert.Equal((top, bottom), (layer.WorldRect.Top, layer.WorldRect.Bottom));
    }

    [Theory]
    [InlineData(1080, 2400, 960, 1920 * 10 / 9.0)]
    [InlineData(1600, 1920, 1080, 1920)]
    public void Controls_grow_only_on_a_tall_screen(int pixelWidth, int pixelHeight, double width, double height)
    {
        Screen.Current.Resize(pixelWidth, pixelHeight);

        var layer = _stage.Show(new Node().Attach(new LayerScaler(new(1080, 1920))).Attach(new ShrinkControls()));
        _stage.Host.Step();

        // On the tall screen 960 units span the width where 1080 would have, so controls come out
        // 1.125 times as large. The height follows from the shape: 960 × 2400 / 1080 = 2133.3.
        Assert.Equal(width, layer.Width, 0.1);
        Assert.Equal(height, layer.Height, 0.1);
        Assert.Equal(Screen.Current.Bounds.Height, layer.WorldRect.Height, 0.1);
    }

    [Fact]
    public void A_window_ends_a_margin_below_its_content_also_in_mid_pop()
    {
        var content = new Node().DockTop(120).Height(500);
        var window = _stage.Show(new Node().Size(900).Scaled(0.5f).With(content));

        window.AddComponent(new WindowAutoSize(window, content)).ResizeWindow();

        // The content ends at 120 + 500 = 620 and the margin adds 66. Measured on screen at half
        // scale the content would look half as tall, so the height has to come from local units.
        Assert.Equal((686, 0.5f), (window.Height, window.Scale.Y));
    }
}
