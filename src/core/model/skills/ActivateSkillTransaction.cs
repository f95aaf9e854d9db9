namespace Gloamtide.Model;

/// <summary>Spends the mana and starts a skill. The caller checks that it is ready and that the mana is there.</summary>
public sealed class ActivateSkillTransaction : TransactionBase
{
    [Inject]
    private readonly IManaInternal _mana = null!;

    [Inject]
    private readonly IAffixesInternal _affixes = null!;

    public required SkillInfo Skill { get; init; }

    protected override void Execute()
    {
        // The affixes are saved and will be removed once, so an activation that nobody ended must not double them.
        var hasAffixesApplied = !Skill.IsDeactivated;

        _mana.Use(Skill.ManaCost);
        Skill.Activate();
        if (!hasAffixesApplied)
            _affixes.AddAll(Skill.AffixesAt(Skill.Level));
    }
}
