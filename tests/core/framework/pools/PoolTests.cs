/*
 * Pins that pools hand out released objects again, but in a clean state and not after they were
 * destroyed or freed twice.
 */
namespace Gloamtide.Tests;

public sealed class PoolTests
{
    [Fact]
    public void A_pool_reuses_its_nodes_but_never_hands_out_a_destroyed_one()
    {
        var pool = new SimplePool<Node>(() => new(), node => node.Active = true, node => node.Active = false);
        var first = pool.Get();

        pool.Release(first);
        Assert.False(first.Active);
        Assert.Same(first, pool.Get());

        // The node is destroyed while it lies in the pool, so Get has to notice that and create
        // another.
        pool.Release(first);
        first.Destroy();
        var second = pool.Get();
        Assert.False(second.IsDestroyed);

        pool.Release(second);
        pool.Clear();
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void An_array_comes_back_cleared_and_cannot_be_freed_twice()
    {
        var array = ArrayPool<int>.New(4);
        array[0] = 7;
        ArrayPool<int>.Free(array);

        Assert.Throws<ArgumentException>(() => ArrayPool<int>.Free(array));
        // The refused second Free must not have damaged the pool: the same array comes back, with
        // its 7 wiped.
        Assert.Same(array, ArrayPool<int>.New(4));
        Assert.Equal(0, array[0]);
    }
}
