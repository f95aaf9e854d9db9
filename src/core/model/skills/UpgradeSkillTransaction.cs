namespace Gloamtide.Model;

/// <summary>Pays for levels of a skill, unless the mana pool could then no longer cast it. The caller checks the wallet.</summary>
public sealed class UpgradeSkillTransaction : TransactionBase
{
    [Inject]
    private readonly IMana _mana = null!;

    [Inject]
    private readonly ISessionProgressInternal _progress = null!;

    public required SkillInfo SkillInfo { get; init; }
    public required int Levels { get; init; }
    public required Items Cost { get; init; }

    protected override bool IsValid =>
        Levels > 0 && SkillInfo is not null && SkillInfo.GetManaCostAtLevel(SkillInfo.Level + Levels) <= _mana.Max;

    protected override void Execute()
    {
        RunTransaction(new ConsumeItemsTransaction { Items = Cost });
        SkillInfo.Upgrade(Levels);
        _progress.AddSkillUpgradeProgress(Levels);
        if (UpdateActiveSkillTransaction.After(SkillInfo, Levels) is { } update)
            RunTransaction(update);
    }
}
