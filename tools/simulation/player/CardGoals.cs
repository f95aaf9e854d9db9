/*
 * Evaluates a card's activation and trigger formulas against the live state of the run. IsReached
 * answers for the activation, while Steps turns a trigger into the number of steps earned so far,
 * worked out from running totals rather than from events. No result is kept between calls, so the
 * caller must remember which steps it has already acted on, as HeldCard does.
 */
namespace Gloamtide.Tools;

/// <summary>How far the run has come toward a card's activation and its triggers.</summary>
internal sealed class CardGoals(SimulatedGame game, LocalVariableProvider variables)
{
    private readonly ISessionProgress _progress = game.Get<ISessionProgress>();

    /// <summary>
    /// A card without an activation counts as reached at once, so HeldCard makes it active on its
    /// first update.
    /// </summary>
    public bool IsReached(RunBonusActivation? activation) =>
        activation switch
        {
            null => true,
            ReachLevelRunBonusActivation goal => game.Session.Level >= Value(goal.TargetLevelFormula),
            ReachTapLevelRunBonusActivation goal => game.Tap.Level >= Value(goal.TargetTapLevelFormula),
            ReachHeroesCountToLevelRunBonusActivation goal => HeroesAt(goal.TargetHeroLevelFormula)
                >= Value(goal.RequiredHeroesCountFormula),
            _ => throw new NotSupportedException($"The game does not run the activation {activation.Type}."),
        };

    /// <summary>
    /// A limit that comes to zero or less means no limit: five earned steps stay five under a limit
    /// of 0, but become three under a limit of 3.
    /// </summary>
    public int Steps(RunBonusTrigger trigger) =>
        trigger.Limit is not null && Value(trigger.Limit) is > 0 and var limit
            ? Math.Min(limit, UnlimitedSteps(trigger))
            : UnlimitedSteps(trigger);

    private int UnlimitedSteps(RunBonusTrigger trigger) =>
        trigger switch
        {
            EveryNHeroUpgradesRunBonusTrigger t => Every(t.HeroUpgradesStepFormula, _progress.HeroUpgradesCount),
            EveryNTapUpgradesRunBonusTrigger t => Every(t.TapUpgradesStepFormula, _progress.TapUpgradesCount),
            EveryNSkillUpgradesRunBonusTrigger t => Every(t.SkillUpgradesStepFormula, _progress.SkillUpgradesCount),
            EveryNFloorsRunBonusTrigger t => Every(t.FloorStepFormula, game.Session.SessionLevelProgress),
            EveryNFirstTryBossKillsRunBonusTrigger t => Every(
                t.FirstTryBossKillsStepFormula,
                _progress.FirstTryBossKillsCount
            ),
            ReachFloorOnceRunBonusTrigger t => Once(t.TargetFloorFormula, game.Session.Level),
            ReachTapLevelOnceRunBonusTrigger t => Once(t.TargetTapLevelFormula, game.Tap.Level),
            ReachXHeroesToLevelRunBonusTrigger t => Once(
                t.RequiredHeroesCountFormula,
                HeroesAt(t.TargetHeroLevelFormula)
            ),
            _ => throw new NotSupportedException($"The game does not run the trigger {trigger.Type}."),
        };

    /// <summary>
    /// Whole division drops the unfinished step, so a step of 5 and a count of 12 give 2. A step of
    /// zero gives no steps instead of dividing by zero.
    /// </summary>
    private int Every(Expression step, int count) => Value(step) is not 0 and var size ? count / size : 0;

    private int Once(Expression target, int reached) => reached >= Value(target) ? 1 : 0;

    private int HeroesAt(Expression level)
    {
        var target = Value(level);
        return game.Heroes.Each.Values.Count(hero => hero.Level >= target);
    }

    private int Value(Expression formula) => game.Formulas.Execute(formula, variables).ToInt();
}
