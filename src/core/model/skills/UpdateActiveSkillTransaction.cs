namespace Gloamtide.Model;

/// <summary>Swaps the affixes and mechanic levels of a running skill whose level has changed.</summary>
public sealed class UpdateActiveSkillTransaction : TransactionBase
{
    [Inject]
    private readonly IAffixesInternal _affixes = null!;

    [Inject]
    private readonly IExpressionExecutor _executor = null!;

    public required SkillInfo Skill { get; init; }
    public required int PreviousLevel { get; init; }
    public required int CurrentLevel { get; init; }

    protected override bool IsValid => Skill is not null && PreviousLevel != CurrentLevel;

    /// <summary>
    /// The update that a skill needs after its level rose, if any. It goes by whether the effects are still applied,
    /// not by the timer: those of a skill that has just run out will be removed at the new level too.
    /// </summary>
    internal static UpdateActiveSkillTransaction? After(SkillInfo skill, int addedLevels) =>
        skill.IsDeactivated
            ? null
            : new()
            {
                Skill = skill,
                PreviousLevel = skill.Level - addedLevels,
                CurrentLevel = skill.Level,
            };

    protected override void Execute()
    {
        _affixes.AddAll(Skill.AffixesAt(CurrentLevel));
        _affixes.RemoveAll(Skill.AffixesAt(PreviousLevel));

        foreach (var grant in Skill.Lib.MechanicGrants)
        {
            var delta = grant.GetLevels(CurrentLevel, _executor) - grant.GetLevels(PreviousLevel, _executor);
            if (delta != 0)
                RunTransaction(new ApplySourceDeltaTransaction { MechanicId = grant.Mechanic, Delta = delta });
        }
    }
}
