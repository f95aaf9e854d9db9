/*
 * Follows one boost, cut down to two levels of 600 seconds, through use, expiry and refusal. Use
 * builds the transaction for the next level from the level held at that moment, and At supplies
 * the affixes that belong to a level. Time moves only through the test clock or the delay given to
 * Restart.
 */
namespace Gloamtide.Tests;

public sealed class BoostTests : IDisposable
{
    private readonly TestSave _save = new(("Boosts[0].max_level", "2"), ("Boosts[0].duration", "600"));

    private BoostInfo Boost => _save.Get<IBoost>().GetBoostInfo(1);

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Uses_stack_and_run_out_oldest_first_while_the_game_is_closed()
    {
        var start = (int)TimeUtils.UnixNow;
        _save.Run(Use());
        _save.Host.Clock.Advance(TimeSpan.FromSeconds(100));
        _save.Run(Use());
        Assert.Equal((start + 600, start + 700), (Boost.GetNearestExpireDate(), Boost.GetLatestExpireDate()));

        // This puts the clock at 600 seconds after the start, where the first use ends; the
        // second, begun at 100, lasts until 700.
        _save.Restart(after: TimeSpan.FromSeconds(500));
        Assert.Equal((1, start + 700), (Boost.Level, Boost.GetNearestExpireDate()));

        _save.Restart(after: TimeSpan.FromHours(2));
        Assert.Equal(0, Boost.Level);
        Assert.Empty(_save.Get<BoostStorage>().Each);
    }

    [Fact]
    public void A_use_beyond_the_maximum_is_refused_and_costs_nothing()
    {
        _save.Give(_save.Consts.HardId, 15);
        var gems = _save.Gems;

        // The 15 gems would pay for three uses at 5, so it is the maximum level that refuses the
        // third.
        Assert.Equal([true, true, false], [_save.TryRun(Use()), _save.TryRun(Use()), _save.TryRun(Use())]);

        DigitAssert.Close(gems - 10, _save.Gems);
    }

    [Fact]
    public void Each_step_leaves_only_the_affixes_of_the_level_it_arrives_at()
    {
        _save.Run(Use());
        _save.Run(Use());
        DigitAssert.Close(120, _save.Affixes.Modify(100, AffixType.BossGold));

        // A decrease takes the same pair as the increase it undoes: NewAffixes are removed and
        // OldAffixes put back, so 20 percent becomes 10.
        _save.Run(
            new DecreaseBoostLevelTransaction
            {
                BoostId = 1,
                NewAffixes = At(2),
                OldAffixes = At(1),
            }
        );

        DigitAssert.Close(110, _save.Affixes.Modify(100, AffixType.BossGold));
    }

    private IncreaseBoostLevelTransaction Use() =>
        new()
        {
            BoostId = 1,
            Cost = new Items(_save.Consts.HardId, 5),
            NewAffixes = At(Boost.Level + 1),
            OldAffixes = At(Boost.Level),
        };

    /// <summary>
    /// The value is the total for the level, not a step. If the old set stayed, level 2 would give
    /// 10 + 20 instead of 20.
    /// </summary>
    private static AffixModification[] At(int level) =>
        level == 0 ? [] : [new(AffixScope.Permanent, AffixType.BossGold, AffixOp.Percent, 10 * level)];
}
