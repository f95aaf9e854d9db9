namespace Gloamtide.Model;

/// <summary>
/// The forge's way to its next level: milestones are bought one at a time with scrap, each followed by a wait,
/// and after the last wait the level can be raised.
/// </summary>
public sealed class ForgeInfo
{
    private static readonly HashSet<string> ReportedInvalidMilestones = [];

    private readonly LibConsts _consts;
    private readonly IntegerValuesStorage _values;
    private readonly IAffixes _affixes;
    private readonly IAnalytics _analytics;
    private readonly IAchievementsController _achievements;
    private ForgeAutoSettings _autoSettings = ForgeAutoSettings.Load();

    public ForgeInfo(
        LibConsts consts,
        IntegerValuesStorage values,
        IAffixes affixes,
        IAnalytics analytics,
        IAchievementsController achievements
    )
    {
        (_consts, _values, _affixes, _analytics, _achievements) = (consts, values, affixes, analytics, achievements);

        // A save that the game data no longer fits is corrected in memory only: the data may yet be put right.
        Level = consts.ForgeConfig.ResolveExistingLevelKey(values.GetInt(INTValues.EQUIP_LEVEL, 1));
        var requested = values.GetInt(INTValues.EQUIP_MILESTONE);
        Milestone = Math.Clamp(requested, 0, MilestoneAmount);
        if (Milestone != requested)
            ReportInvalidMilestone(requested);

        if (!values.TryGet(INTValues.LAST_EQUIP_UPGRADE, out _))
            EndWait();
    }

    public event Action? StateChanged;

    public int Level { get; private set; }

    /// <summary>How many milestones have been bought at this level.</summary>
    public int Milestone { get; private set; }

    public int MilestoneAmount => Description.MilestonesCount;

    /// <summary>The scrap price of one milestone; zero at a level that has none.</summary>
    public Digit MilestoneCost =>
        MilestoneAmount > 0
            ? (_affixes.Modify(_consts.GetForgeUpgradeCost(Level), AffixType.AllUpgradeCost) / MilestoneAmount).Ceil()
            : Digit.Zero;

    /// <summary>How often an advertisement has shortened the current wait.</summary>
    public int AdSkipsUsed
    {
        get => _values.GetInt(INTValues.EQUIP_MILESTONE_AD_SKIPS);
        private set => _values.Set(INTValues.EQUIP_MILESTONE_AD_SKIPS, value);
    }

    /// <summary>When the current wait began, in Unix seconds; skipping moves it back.</summary>
    public double LastUpgradeTime
    {
        get => _values.Get(INTValues.LAST_EQUIP_UPGRADE);
        private set => _values.Set(INTValues.LAST_EQUIP_UPGRADE, value);
    }

    public ForgeAutoSettings AutoSettings
    {
        get => _autoSettings;
        set => (_autoSettings = value).Save();
    }

    public bool IsMaxLevel => Level >= _consts.ForgeConfig.MaxExistingLevelKey;

    /// <summary>The length of one wait.</summary>
    public int NextUpgradeSeconds =>
        Math.Max(1, (int)MathF.Ceiling(Description.WaitingTime * 60f / Math.Max(1, MilestoneAmount)));

    public bool IsWaitingForMilestoneStep => IsWaiting && !IsMaxLevel;

    public bool IsAdSpeedUpAvailable => IsWaiting && AdSkipsUsed <= 0;

    /// <summary>The Unix second at which the wait ends; 0 when the forge is not waiting.</summary>
    public long ReadyUnix => IsWaitingForMilestoneStep ? (long)Math.Ceiling(LastUpgradeTime + NextUpgradeSeconds) : 0;

    private bool IsWaiting => Milestone > 0 && !IsReadyToUpgrade().Ready;

    private ForgeConfig.LevelDescription Description => _consts.ForgeConfig.GetLevelDescriptionSafe(Level);

    /// <summary>Forgets what has been reported; part of the reset before every boot.</summary>
    public static void Dispose() => ReportedInvalidMilestones.Clear();

    public (bool Ready, int SecondsLeft) IsReadyToUpgrade()
    {
        var secondsLeft = (int)(LastUpgradeTime - TimeUtils.UnixNow + NextUpgradeSeconds);
        return (secondsLeft <= 0, secondsLeft);
    }

    public Dictionary<RarityExtended, int> GetRarityValuesForLevel(int level) =>
        _consts.ForgeConfig.GetRarityValuesForLevel(level);

    public void NotifyStateChanged() => StateChanged?.Invoke();

    internal void AddMilestone()
    {
        _values.Set(INTValues.EQUIP_MILESTONE, ++Milestone);
        AdSkipsUsed = 0;

        // A new player sees the first upgrade at once.
        if (Level == 1 && Milestone >= MilestoneAmount)
            EndWait();
        else
            LastUpgradeTime = TimeUtils.UnixNow;
    }

    /// <summary>Shortens the wait, at most to its end, and returns by how much.</summary>
    internal int SkipWait(int seconds, bool isAd)
    {
        var skipped = Math.Max(0, Math.Min(seconds, IsReadyToUpgrade().SecondsLeft));
        LastUpgradeTime -= skipped;
        if (isAd)
            AdSkipsUsed++;
        return skipped;
    }

    /// <summary>Checks neither the milestones nor the wait; that is the caller's part.</summary>
    internal void Upgrade()
    {
        if (IsMaxLevel)
            return;

        _values.Set(INTValues.EQUIP_LEVEL, ++Level);
        _values.Set(INTValues.EQUIP_MILESTONE, Milestone = 0);

        _analytics.FireEvent("upgrade_forge", ("level", Level));
        _achievements.Unlock(AchievementType.FirstBonk);
        _achievements.ReportProgress(AchievementType.BonkBonkBonk, Level - 1);
        _achievements.ReportProgress(AchievementType.UpgradeAddict, Level - 1);
        _achievements.ReportProgress(AchievementType.ForgeEmAll, Level - 1);

        EndWait();
        NotifyStateChanged();
    }

    private void EndWait() => LastUpgradeTime = TimeUtils.UnixNow - NextUpgradeSeconds;

    private void ReportInvalidMilestone(int requested)
    {
        if (!ReportedInvalidMilestones.Add($"{requested}:{Milestone}:{MilestoneAmount}:{Level}"))
            return;
        CrashReports.Current.ReportNonFatal(
            new InvalidOperationException(
                $"[ForgeInfo] Invalid milestone in save. requested={requested}, resolved={Milestone}, "
                    + $"amount={MilestoneAmount}, level={Level}"
            )
        );
    }
}
