/*
 * Checks how kills, boss wins, prestige and restarts move a run's level and stage, and what gets
 * counted, reported and announced on the way. Each test drives one TestSave through its helpers
 * and transactions, then reads the session, the wallet, the reports or the observables. The
 * configuration below fixes the expected numbers: level 1 has 3 stages, the default is 10, and
 * activation comes at level 3.
 */
using R3;

namespace Gloamtide.Tests;

public sealed class SessionTests : IDisposable
{
    private readonly TestSave _save = new(
        ("Consts.enemies_config.overrides", "{ '1': { stages_count: '3' } }"),
        ("Consts.enemies_config.defaults.stages_count", "'10'"),
        ("Consts.activation_level", "'3'")
    );

    /// <summary>
    /// Asked of _save at each use, so an assertion after a restart does not rest on a reference
    /// taken before it.
    /// </summary>
    private ISession Session => _save.Session;

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_stages_and_the_boss_lead_to_level_two_and_their_gold_survives_a_restart()
    {
        var earned = Digit.Zero;
        while (!Session.CanSummonBoss)
            earned += _save.Kill().Reward.GetAmount(_save.Consts.SoftId);
        Assert.Equal((1, 3), (Session.Level, Session.Stage));

        earned += _save.Kill(boss: true).Reward.GetAmount(_save.Consts.SoftId);
        Assert.True(earned > 0);
        // Kill rewards are still pending here, so the wallet shows 0; the restart credits them and
        // leaves nothing pending.
        Assert.Equal(0, _save.Gold);
        _save.Restart();

        Assert.Equal((2, 0, 10), (Session.Level, Session.Stage, Session.Stages));
        DigitAssert.Close(earned, _save.Gold, 1e-4);
        Assert.Equal(0, _save.Wallet.Pending(_save.Consts.SoftId));
        // Three stage kills and one boss make 4, and the count has to outlive the restart.
        Assert.Equal(4, _save.Get<LibEnemies>().Sum(enemy => _save.Get<IEnemy>().GetTotalKills(enemy.Id)));
    }

    /// <summary>
    /// A plain kill adds 1 plus the skipped stages, capped at the level's 10: 7 + 1 + 4 gives 10,
    /// not 12. A boss win or skipped levels put the stage back to 0. A boss adds 1 level on top of
    /// the skipped ones, so 5 + 1 + 2 gives 8.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 5, 8)]
    [InlineData(false, 1, 0, 5, 9)]
    [InlineData(false, 4, 0, 5, 10)]
    [InlineData(false, 4, 2, 7, 0)]
    [InlineData(true, 0, 0, 6, 0)]
    [InlineData(true, 3, 2, 8, 0)]
    public void A_kill_at_stage_seven_of_level_five_moves_the_run_on(
        bool boss,
        int stages,
        int levels,
        int level,
        int stage
    )
    {
        _save.ReachLevel(5);
        // One kill plus six skipped stages gives stage 7.
        _save.Kill(skippedStages: 6);

        var kill = _save.Kill(boss, stages, levels);

        Assert.Equal((level, stage, level - 5), (Session.Level, Session.Stage, kill.Progress));
    }

    [Fact]
    public void A_level_is_reported_only_the_first_time_that_any_run_reaches_it()
    {
        _save.Kill(boss: true);
        _save.Kill(boss: true);
        _save.Prestige(targetLevel: 1);
        _save.Restart();
        // The second run climbs from 1 to 4, so levels 2 and 3 are reached again and only 4 is
        // new.
        for (var i = 0; i < 3; i++)
            _save.Kill(boss: true);

        Assert.Equal(["level=2", "level=3", "level=4"], _save.Reports.Events("first_time_level_reached"));
        Assert.Single(_save.Reports.Events("user_activated"));
        Assert.Equal(
            (4, 3, 3, 3),
            (
                Session.AllTimeMaxLevel,
                Session.AllTimeMaxLevelExcludeCurrent,
                Session.PrestigeSourceLevel,
                Session.SessionLevelProgress
            )
        );
    }

    [Fact]
    public void Observers_follow_the_level_and_its_stage_count_into_the_next_run()
    {
        var heard = new List<string>();
        using var levels = Session.LevelChanged.Subscribe(level => heard.Add($"level {level}"));
        using var stages = Session.StagesChanged.Subscribe(count => heard.Add($"{count} stages"));

        _save.Kill();
        _save.ReachLevel(4);
        _save.Prestige(targetLevel: 1);
        _save.Kill(boss: true);

        // Neither subscribing nor the plain kill is heard, and ReachLevel(4) arrives as one jump.
        // The level comes before its stage count.
        Assert.Equal(["level 4", "10 stages", "level 1", "3 stages", "level 2", "10 stages"], heard);
    }

    [Fact]
    public void A_mechanic_overrides_the_stage_count_while_it_is_granted()
    {
        var type = (int)MechanicType.MonsterCountOverride;
        _save.Restart(
            overrides: (
                "Mechanics",
                $"[{{ id: 1, type: {type}, config: {{ monster_count_formula: {{ formula: '30 - mechanic_level' }} }} }}]"
            )
        );

        // With one level granted the formula gives 30 - 1 = 29; taking it back returns level 1 to
        // its configured 3.
        _save.Run(new ApplySourceDeltaTransaction { MechanicId = 1, Delta = 1 });
        Assert.Equal(29, Session.Stages);

        _save.Run(new ApplySourceDeltaTransaction { MechanicId = 1, Delta = -1 });
        Assert.Equal(3, Session.Stages);
    }

    [Fact]
    public void Only_a_boss_beaten_at_the_first_attempt_counts_as_such()
    {
        // The attempts must start from zero after each win, or the third boss would not count as a
        // first try.
        foreach (var attempts in new[] { 1, 2, 1 })
        {
            for (var i = 0; i < attempts; i++)
                _save.Run(new RegisterBossAttemptTransaction());
            _save.Kill(boss: true);
        }

        Assert.Equal(2, _save.Get<ISessionProgress>().FirstTryBossKillsCount);
    }

    [Fact]
    public void The_total_of_taps_is_kept_and_never_overflows()
    {
        _save.Kill(taps: 5);
        _save.Restart();
        _save.Kill(taps: 7);
        Assert.Equal(12, _save.Reports.Progress[AchievementType.TapTitan]);

        // 12 + int.MaxValue would wrap to a negative number, so the total has to stop at
        // int.MaxValue.
        _save.Kill(taps: int.MaxValue);
        Assert.Equal(int.MaxValue, _save.Reports.Progress[AchievementType.TapTap]);
    }

    /// <summary>
    /// At level 5 of 10 the factor is 0.625, so 100 gives 62.5, rounded to 63. At the target level
    /// 100.5 comes back unrounded, and a result below min is raised to 3.
    /// </summary>
    [Theory]
    [InlineData(5, 100, 63)]
    [InlineData(10, 100.5, 100.5)]
    [InlineData(1, 2, 3)]
    [InlineData(5, 1e60, 6.25e59)]
    public void Early_figures_grow_to_their_full_size_by_the_target_level(int level, double value, double expected)
    {
        _save.ReachLevel(level);

        DigitAssert.Close(
            expected,
            Session.GetReducedValue(new DecreaseConfig { TargetLevel = 10, Decrease = 4 }, value, min: 3)
        );
    }
}
