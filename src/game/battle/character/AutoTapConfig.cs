namespace Gloamtide.Battle;

/// <summary>The settings of the automatic-tap mechanic. Formulas may follow the game's state, so each use works them out.</summary>
public sealed class AutoTapConfig(LibMechanics libMechanics, LibRequirements requirements, IExpressionExecutor executor)
{
    /// <summary>An extra rate from here up counts as none.</summary>
    private const int ExtraRateLimit = 1000;

    /// <summary>The most seconds that can be stored.</summary>
    public float Max => (float)ResolveAutoTapFormula("default_max_duration");

    public float HoldPeriod => (float)ResolveAutoTapFormula("hold_period");

    /// <summary>The seconds that a tap stores, before the mechanic's level multiplies them.</summary>
    public float Increment => (float)ResolveAutoTapFormula("default_increment");

    public bool IsUnlocked => Requirement.All();

    private int Aps => ResolveAutoTapFormula("default_atk_per_second").ToInt();

    private LibMechanic? Mechanic => libMechanics.TryGet(MechanicType.AutoTap, out var mechanic) ? mechanic : null;

    private Reqs Requirement => field ??= ResolveAutoTapRequirement() ?? Reqs.Empty;

    private int[] CpsByBoostLevel =>
        field ??=
            Mechanic is { } mechanic
            && mechanic.TryGetConfigValue<int[]>("cps_by_tap_boost_level", out var rates)
            && rates.Length > 0
                ? rates
                : throw new InvalidOperationException("AutoTap mechanic config must define cps_by_tap_boost_level.");

    /// <summary>Seconds of game time to the next automatic attack.</summary>
    public float GetClickInterval(int level)
    {
        var extra = GetCpsByBoostLevel(level);
        if (extra is 0 or >= ExtraRateLimit)
            return 1f / Aps;

        // While an ad holds the game still, dividing by its speed would put the next attack off for ever.
        return 1f / (extra + Aps) / (Time.Scale > 0 ? Time.Scale : 1);
    }

    /// <summary>Levels past the end of the list keep its last rate.</summary>
    private int GetCpsByBoostLevel(int level) => CpsByBoostLevel[Math.Clamp(level, 0, CpsByBoostLevel.Length - 1)];

    private Reqs? ResolveAutoTapRequirement() =>
        Mechanic is { } mechanic && mechanic.TryGetConfigValue<int>("unlock_requirement", out var id) && id > 0
            ? requirements[id].Requirement
            : null;

    private Digit ResolveAutoTapFormula(string key) =>
        Mechanic is { } mechanic && mechanic.TryGetConfigFormula(key, out var formula)
            ? executor.Execute(formula)
            : throw new InvalidOperationException($"AutoTap mechanic config must define {key} formula.");
}
