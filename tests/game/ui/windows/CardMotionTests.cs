/*
 * Shows three floating cards with Time.Scale at 0 and advances the host, so movement proves that
 * the motion ignores the time scale. Equal seeds give equal positions and another seed a different
 * one; a stilled card returns to its origin while its twin floats on within 10 units.
 */
namespace Gloamtide.Tests;

public sealed class CardMotionTests
{
    [Fact]
    public void Cards_of_one_seed_float_alike_at_time_scale_zero_until_one_is_stilled()
    {
        using var stage = new KitStage();
        CardMotion card = new(7),
            twin = new(7),
            other = new(123456);
        stage.Show(new Node().With(new[] { card, twin, other }.Select(motion => new Node().Attach(motion))));
        Time.Scale = 0;

        stage.Host.Advance(1);
        Assert.Equal(card.Node.Position, twin.Node.Position);
        Assert.NotEqual(card.Node.Position, other.Node.Position);

        twin.IsStill = true;
        stage.Host.Advance(2);
        Assert.InRange(card.Node.Position.Length(), 0.01, 10);
        Assert.Equal(0, twin.Node.Position.Length(), 0.001);
    }
}
