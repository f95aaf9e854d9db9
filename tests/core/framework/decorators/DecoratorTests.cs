/*
 * Pins how a decorator chain passes a value from its root through each link, keeps the result and
 * closes up when a link is disposed. Step counts its own runs, which makes a recomputation
 * visible.
 */
namespace Gloamtide.Tests;

public sealed class DecoratorTests
{
    [Fact]
    public void A_chain_closes_over_a_disposed_link_and_recomputes_only_then()
    {
        Step addOne = new(value => value + 1),
            twice = new(value => value * 2);
        var chain = 0.AsDecorator().DecorateWith(addOne).DecorateWith(twice);

        // (0 + 1) * 2 = 2, and the second read leaves Runs at 1 because the value is kept.
        Assert.Equal((2, 2, 1), (chain.Value, chain.Value, twice.Runs));
        addOne.Dispose();
        Assert.Equal((0, 2), (chain.Value, twice.Runs));
    }

    [Fact]
    public void A_chain_cannot_fork()
    {
        var root = 10.AsDecorator();
        var chain = root.DecorateWith(new Step(value => value + 1));

        // The root already has a follower, and in the next line the chain already has a source.
        Assert.Throws<InvalidOperationException>(() => root.DecorateWith(new Step(value => value)));
        Assert.Throws<InvalidOperationException>(() => 20.AsDecorator().DecorateWith(chain));
        Assert.Equal(11, chain.Value);
    }

    private sealed class Step(Func<int, int> modify) : DecoratorBase<int>
    {
        public int Runs { get; private set; }

        protected override int Modify(ref int value)
        {
            Runs++;
            return modify(value);
        }
    }
}
