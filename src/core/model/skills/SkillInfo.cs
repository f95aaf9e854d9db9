using R3;

namespace Gloamtide.Model;

/// <summary>One skill: its level, its timers and its prices. Nothing is cached, so all of it follows the affixes at once.</summary>
public sealed class SkillInfo
{
    private const string SkillLevel = "skill_level";

    private readonly Wrapper<SkillRecord> _record;
    private readonly SkillLocaleArgsSource _localeArgsSource;
    private readonly Subject<int> _onLevelChanged = new();

    [Inject]
    private readonly IExpressionExecutor _expressionExecutor = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly IAffixes _affixes = null!;

    internal SkillInfo(LibSkill lib, Wrapper<SkillRecord> record) =>
        (Lib, _record, _localeArgsSource) = (lib, record, SkillLocaleArgsSource.Create(lib));

    public LibSkill Lib { get; }
    public int Id => Lib.Id;
    public int Level => _record.Read(row => row.Level);
    public Observable<int> OnLevelChanged => _onLevelChanged;

    /// <summary>The Unix second of the last activation: 0 for never, and negated once its effects are removed.</summary>
    public int Ts => _record.Read(row => row.Ts);
    public int AbsTs => Math.Abs(Ts);
    public bool IsDeactivated => Ts <= 0;
    public float TimeSinceLastActivation => (float)(TimeUtils.UnixNow - AbsTs);

    public Digit Duration =>
        Evaluate(Lib.Duration, Level) is var seconds && seconds > Digit.Zero
            ? _affixes.Modify(seconds, AffixType.AllSpellDuration)
            : Digit.Zero;

    public Digit Cooldown =>
        _affixes.Modify(Evaluate(Lib.Cooldown, Level), [Lib.CooldownAffix, AffixType.AllSpellCooldown]);

    /// <summary>A skill that has been ended stays so, even when its duration grows afterwards.</summary>
    public bool IsActive => !IsDeactivated && TimeSinceLastActivation < Duration;
    public bool IsReady => TimeSinceLastActivation > Duration + Cooldown;

    /// <summary>The seconds of activity that are left; negative once it is over.</summary>
    public float ActiveTime => (float)(Duration - TimeSinceLastActivation);

    /// <summary>Negative once the skill is ready.</summary>
    public float TimeToReady => (float)(Duration + Cooldown - TimeSinceLastActivation);

    public Digit ManaCost => GetManaCostAtLevel(Level);
    public Digit NextManaCost => GetManaCostAtLevel(Level + 1);
    public int LocaleArgsCount => _localeArgsSource.Count;

    public Digit GetManaCostAtLevel(int level) =>
        level > 0 ? _affixes.Modify(Evaluate(Lib.ManaCost, level), Lib.ManaCostAffix).Ceil() : Digit.Zero;

    /// <summary>The price of so many more levels, in soft currency.</summary>
    public Digit GetUpgradeCost(int levels) => ApplyCostModifiers(GetUpgradeCostForLevel(Level, Level + levels));

    /// <summary>The undiscounted price from <paramref name="level"/> to the target level <paramref name="levels"/>.</summary>
    public Digit GetUpgradeCostForLevel(int level, int levels) =>
        _expressionExecutor.Execute(
            Lib.CostFormula,
            new LocalVariableProvider(new("level", level), new("levels", levels), new(SkillLevel, level))
        );

    public Digit ApplyCostModifiers(in Digit cost) => _affixes.Modify(cost, AffixType.AllUpgradeCost);

    public int GetMaxAffordableUpgradeLevels(int levelsLimit) =>
        AffordableLevels.Find(levelsLimit, _payable.Count(_consts.SoftId), GetUpgradeCost);

    /// <summary>The figures that fill the skill's description at a level.</summary>
    public object[] GetLocaleArgs(int level, Digit.Format format)
    {
        var args = LocaleArgsCount > 0 ? new object[LocaleArgsCount] : [];
        FillLocaleArgs(level, format, args);
        return args;
    }

    public void FillLocaleArgs(int level, Digit.Format format, object[] args) =>
        _localeArgsSource.Fill(level, format, args, _expressionExecutor, _affixes);

    /// <summary>What an activation at that level puts into the affix model.</summary>
    internal IEnumerable<AffixModification> AffixesAt(int level) =>
        level <= 0
            ? []
            : Lib.Affixes.Select(affix => new AffixModification(
                AffixScope.Session,
                affix.Type,
                affix.Op,
                affix.GetValue(level, _expressionExecutor)
            ));

    internal void Activate() => _record.RW.Ts = (int)TimeUtils.UnixNow;

    // The time stays, for the cooldown.
    internal void Deactivate() => _record.RW.Ts = -AbsTs;

    internal void Upgrade(int levels)
    {
        _record.RW.Level += levels;
        _onLevelChanged.OnNext(Level);
    }

    /// <summary>Back to never bought and never used, which is also ready.</summary>
    internal void ResetLevel()
    {
        _record.RW.Level = 0;
        ResetCooldownTime();
        _onLevelChanged.OnNext(0);
    }

    // Zero, and not a time long ago: any positive time would count as an activation whose affixes are still applied.
    private void ResetCooldownTime() => _record.RW.Ts = 0;

    private Digit Evaluate(Expression formula, int level) =>
        _expressionExecutor.Execute(formula, new LocalVariableProvider(SkillLevel, level));
}
