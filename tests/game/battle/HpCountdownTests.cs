namespace Gloamtide.Tests;

public sealed class HpCountdownTests
{
    [Theory]
    [InlineData(12_500, 0, 0.5f, "6.25K")]
    [InlineData(12_500, 0, 0.99f, "0K")]
    [InlineData(12_500, 0, 1, "0K")]
    [InlineData(1_500, 100, 0.5f, "800")]
    [InlineData(800, 0, 1, "0")]
    // Nine and a half hit points, after three blows of three: half a point stands, and shows as the last one.
    [InlineData(3.5, 0.5, 1, "1")]
    [InlineData(9.5, 0.5, 0.5f, "5")]
    [InlineData(0.5, 0.5, 1, "1")]
    // Felled, it reads 0 at once.
    [InlineData(0.5, 0, 1, "0")]
    [InlineData(3.5, 0, 0.9f, "0")]
    public void The_figure_counts_down_ends_in_the_unit_that_it_began_in_and_reads_0_only_once_the_enemy_falls(
        double from,
        double to,
        float progress,
        string shown
    )
    {
        var countdown = new HpCountdown();
        countdown.Reset(new Digit(from));
        countdown.Aim(new Digit(to));

        Assert.Equal(shown, countdown.LabelAt(progress));
    }
}
