/*
 * Lock returns true for a new holder and false for a repeat; Unlock returns true when the last
 * holder leaves.
 */
namespace Gloamtide.Tests;

public sealed class LockerTests
{
    [Fact]
    public void Only_the_last_holder_opens_the_lock()
    {
        var locker = new Locker<string>();

        Assert.Equal((true, true, false), (locker.Lock("a"), locker.Lock("b"), locker.Lock("a")));
        Assert.Equal((false, true, false), (locker.Unlock("a"), locker.Unlock("b"), locker.Unlock("b")));
    }
}
