/*
 * Checks mana against the test clock with a pool of 100 that regains 2 a second. The amount
 * follows from elapsed time, so the tests move the clock or restart the game and then read Current
 * again.
 */
namespace Gloamtide.Tests;

public sealed class ManaTests : IDisposable
{
    private readonly TestSave _save = new(("Consts.mana_config", "{ max_base: 100, speed_base_sec: 2 }"));

    private IManaInternal Mana => _save.Get<IManaInternal>();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Mana_comes_back_with_the_clock_also_while_the_game_is_closed()
    {
        Assert.Equal((100f, 0L), (Mana.Current, Mana.ReadyUnix));
        // 30 mana remain, and the missing 70 at 2 a second take 35 seconds. Ten seconds later the
        // pool should hold 30 + 20 = 50.
        Mana.Use(70);
        _save.Run(new ManualTransaction());
        var fullAt = TimeUtils.UnixNow + 35;

        _save.Restart(after: TimeSpan.FromSeconds(10));
        Assert.Equal(50, Mana.Current, tolerance: 0.5);
        Assert.Equal(fullAt, Mana.ReadyUnix, tolerance: 1);

        _save.Host.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(100, Mana.Current);
    }

    [Fact]
    public void Mana_never_falls_below_zero_and_a_refill_fills_it()
    {
        Mana.Use(500);
        Assert.Equal(0, Mana.Current);

        // A clock set back makes the elapsed time negative, which must not take mana away.
        _save.Host.Clock.UtcNow -= TimeSpan.FromDays(1);
        Assert.Equal(0, Mana.Current);

        _save.Run(new RefillManaTransaction());
        Assert.Equal(100, Mana.Current);
    }

    [Fact]
    public void A_larger_pool_is_announced_once()
    {
        var changes = 0;
        Mana.StateChanged += () => changes++;

        _save.AddAffix(AffixType.ManaCapacity, AffixOp.Binary, 13);
        // The gold bonus does not touch the pool, so it must not raise a second change.
        _save.AddAffix(AffixType.AllGold, AffixOp.Percent, 10);
        _save.SettleAffixes();

        Assert.Equal((113, 1), (Mana.MaxChanged.CurrentValue, changes));
    }
}
