/*
 * Applies one enemy kill to the enemy records, the run, the tap achievements and the wallet. The
 * session works out how many levels the kill completed, and Progress keeps that number for readers
 * of the milestone interfaces. The later steps rely on the session having moved already, as the
 * rating prompt is tested against the new level.
 */
namespace Gloamtide.Model;

/// <summary>Counts a kill, moves the run on, and parks the reward until its coins have landed.</summary>
public sealed class KillEnemy : TransactionBase, ICompleteLevelsMilestone, IReachLevelMilestone
{
    private static readonly AchievementType[] TapAchievements =
    [
        AchievementType.TapTap,
        AchievementType.JustAWarmup,
        AchievementType.TapMachine,
        AchievementType.Tapocalypse,
        AchievementType.TapTitan,
    ];

    [Inject]
    private readonly ISessionInternal _session = null!;

    [Inject]
    private readonly ISessionProgressInternal _sessionProgress = null!;

    [Inject]
    private readonly IEnemyInternal _enemies = null!;

    [Inject]
    private readonly IPayableInternal _wallet = null!;

    [Inject]
    private readonly IVisualActionsQueue _visuals = null!;

    [Inject]
    private readonly IntegerValuesStorage _values = null!;

    [Inject]
    private readonly IAchievementsController _achievements = null!;

    public required EnemyInstance Instance { get; init; }
    public EnemyInfo Enemy => Instance.Info;
    public required Items Reward { get; init; }

    /// <summary>The player's taps since the previous kill.</summary>
    public int TapDelta { get; init; }

    public int SkippedStages { get; init; }
    public int SkippedLevels { get; init; }
    /// <summary>
    /// Stays 0 until Execute has run. A boss kill with 2 skipped levels gives 3, an ordinary kill
    /// with none gives 0.
    /// </summary>
    public int Progress { get; private set; }

    protected override void Execute()
    {
        if (Instance.IsBoss)
            _enemies.KillBoss(Enemy.Id);
        else
            _enemies.Kill(Enemy.Id);

        Progress = _session.KillEnemy(Instance.IsBoss, SkippedStages, SkippedLevels).CompletedLevels;
        if (Instance.IsBoss)
            _sessionProgress.RegisterBossKilled();
        if (TapDelta > 0)
            CountTaps();

        _wallet.AddPending(Reward);

        // The schedule is asked only when a level was completed, so kills within a level do not
        // reach it.
        if (Progress > 0 && new RateUsSchedule(_values).TryShowAt(_session.Level))
            _visuals.Enqueue(new RateUsVisualData { Source = "prestige_plus_3_levels" });
    }

    private void CountTaps()
    {
        // Added as long and then capped, so a total near int.MaxValue stays there instead of
        // turning negative.
        var total = int.CreateSaturating((long)_values.GetInt(INTValues.ACHIEVEMENT_TOTAL_TAPS) + TapDelta);
        _values.Set(INTValues.ACHIEVEMENT_TOTAL_TAPS, total);
        // The achievements share one running total, so each is given the full count and not the
        // taps of this kill.
        foreach (var achievement in TapAchievements)
            _achievements.ReportProgress(achievement, total);
    }
}
