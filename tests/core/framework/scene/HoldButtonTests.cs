namespace Gloamtide.Tests;

public sealed class HoldButtonTests
{
    [Fact]
    public void Only_a_long_press_counts_as_holding_even_while_time_stands_still()
    {
        using var host = new HeadlessHost();
        var button = new Node().Size(200).AddComponent(new HoldButton());
        Scenes.Current.Show(button.Node);
        var holds = new List<float>();
        button.Held += holds.Add;
        Time.Scale = 0;

        Hold(seconds: 0.15);
        Assert.Empty(holds);

        Hold(seconds: 1);
        Assert.Equal(0, holds[0]);
        Assert.InRange(holds[^1], 0.68, 0.78);

        void Hold(double seconds)
        {
            host.Press(button.Node);
            host.Advance(seconds);
            host.Release(button.Node);
            host.Advance(0.5);
        }
    }
}
