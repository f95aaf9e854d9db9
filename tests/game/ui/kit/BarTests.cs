/*
 * Drives the plain, pointed and timed bars on a KitStage and reads back their value, label and
 * callbacks. Time passes only through the host, so an animation or poll stands still until a test
 * advances it. State carries over from step to step within a test, so the order of the calls
 * matters.
 */
namespace Gloamtide.Tests;

public sealed class BarTests : IDisposable
{
    private readonly KitStage _stage = new();

    private HeadlessHost Host => _stage.Host;

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_bar_rounds_and_clamps_its_label_and_can_hold_it_back_until_the_animation_ends()
    {
        _stage.Show(Kit.ProgressBar(out var bar, Look.Health));
        // Halves go to the even number: 12.5 gives 12 and 37.5 gives 38. The last value is clamped
        // to 0, which is where the animation below starts.
        Assert.Equal(["12%", "38%", "100%", "0%"], new[] { 0.125f, 0.375f, 1.7f, -0.2f }.Select(LabelOf));

        bar.SetValueWithAnimation(1, 1, (_, _) => "done", updateLabelDuringAnimation: false);
        Host.Advance(0.5);
        Assert.Equal(0.5, bar.Value, 0.02);
        // Halfway through the one-second run the value is near 0.5, but the label still has the
        // text from before the animation.
        Assert.Equal("0%", bar.Label!.Text);
        Host.Advance(0.6);
        Assert.Equal((1, "done"), (bar.Value, bar.Label.Text));

        bar.Node.Active = false;
        bar.SetValueWithAnimation(0.25f, 1);
        // No time is advanced here: on an inactive node the label must show its final text at
        // once.
        Assert.Equal("25%", bar.Label.Text);

        string LabelOf(float value)
        {
            bar.SetValue(value);
            return bar.Label!.Text;
        }
    }

    [Fact]
    public void A_pointed_bar_stops_at_the_last_unlocked_point_and_a_locked_one_gives_its_reason()
    {
        var node = _stage.Show(Kit.PointedBar(out var bar, 1, 5).Width(800));
        var slider = node.Find<Slider>()!;
        var chosen = 0;
        bar.Init(1, [1, 2, 3], new Dictionary<int, string> { [4] = "Later" }, value => chosen = value);

        Host.Click(bar.Points[1]);
        Assert.Equal((2, 2), (chosen, slider.Value));
        // The drag runs to the right end of a five-point bar, yet the value stops at 3, the
        // highest unlocked point.
        Host.Drag(slider.Node.WorldRect.PointAt(new(0.3f, 0.5f)), slider.Node.WorldRect.PointAt(Align.Right));
        Assert.Equal((3, 3), (chosen, slider.Value));
        Host.Click(bar.Points[1]);
        Host.Click(bar.Points[3]);

        // Points are indexed from 0, so Points[3] is value 4. The locked click leaves the choice
        // at 2 and shows the reason instead.
        Assert.Equal(2, chosen);
        Assert.Equal("Later", Assert.Single(KitStage.Live<AdaptiveMessage>()).Text);
    }

    [Fact]
    public void A_timed_bar_polls_until_it_is_done_and_a_speed_up_replaces_the_polling()
    {
        var label = _stage.Show(Kit.TimedBar(out var bar, Look.Gold)).Find<Label>()!;
        // 93784 seconds are 1 day, 2 hours, 3 minutes and 4 seconds. With four times that as the
        // total, a quarter is left and the slider stands at 0.75.
        var (remaining, completions) = (93784, 0);
        bar.Init(4 * 93784, 0.5f, () => (remaining == 0, remaining));

        bar.StartTimer(() => completions++);
        Host.Advance(1.1);
        Assert.Equal(("01:02:03:04", 0.75f), (label.Text, bar.Node.Require<Slider>().Value));

        bar.AnimateTo(remaining, 60, null);
        Host.Advance(3);
        // The source still answers 93784, so a poll that had gone on would have put the old time
        // back over the 60 seconds.
        Assert.Equal("00:00:01:00", label.Text);

        bar.StartTimer(() => completions++);
        remaining = 0;
        Host.Advance(3);
        // Three seconds cover several half-second polls, and both timers share the counter, so 1
        // means that the first timer stayed cancelled and the second finished once.
        Assert.Equal(1, completions);
    }
}
