namespace Gloamtide.Model;

/// <summary>Ends a skill and takes its affixes back. Ending it again changes nothing.</summary>
public sealed class DeactivateSkillTransaction : TransactionBase
{
    [Inject]
    private readonly IAffixesInternal _affixes = null!;

    public required SkillInfo Skill { get; init; }

    protected override void Execute()
    {
        if (Skill.IsDeactivated)
            return;
        Skill.Deactivate();
        _affixes.RemoveAll(Skill.AffixesAt(Skill.Level));
    }
}

/// <summary>Ends the skills that ran out while the game was closed.</summary>
public sealed class CleanupExpiredSkillsTransaction : TransactionBase
{
    [Inject]
    private readonly ISkills _skills = null!;

    protected override void Execute()
    {
        foreach (var skill in _skills.Infos.Values)
        {
            if (skill is { Level: > 0, IsActive: false, IsDeactivated: false })
                RunTransaction(new DeactivateSkillTransaction { Skill = skill });
        }
    }
}
