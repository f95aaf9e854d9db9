namespace Gloamtide.Model;

/// <summary>Gives free levels of a skill, whether or not it has been bought.</summary>
public sealed class GrantSkillLevelsTransaction : TransactionBase
{
    [Inject]
    private readonly ISkillsInternal _skills = null!;

    public required int SkillId { get; init; }
    public required int Levels { get; init; }

    protected override bool IsValid => SkillId > 0 && Levels > 0;

    protected override void Execute()
    {
        var skill = _skills.GetSkillInfo(SkillId);
        _skills.Upgrade(SkillId, Levels);
        if (UpdateActiveSkillTransaction.After(skill, Levels) is { } update)
            RunTransaction(update);
    }
}
