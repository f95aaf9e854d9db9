namespace Gloamtide.Battle;

/// <summary>One activation of a skill, from firing it to taking its effects back.</summary>
public sealed class Skill(SkillInfo info)
{
    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly EffectGrants _grants = null!;

    public SkillInfo Info => info;

    public void Start()
    {
        using var group = _transactionController.Group();
        _transactionController.RunTransaction(new ActivateSkillTransaction { Skill = info });

        // The level at firing: a command may raise it, and then brings the mechanics along itself.
        var level = info.Level;
        try
        {
            if (info.Lib.StateChanges.Count > 0)
                _transactionController.RunTransaction(
                    new AddItemTransaction { Items = _grants.ItemsOf(info.Lib.StateChanges) }
                );
            _grants.ExecuteCommands(info.Lib.CommandGrants, "skill_level", level);
        }
        finally
        {
            // The skill is running by now, and its end will take these levels back whatever went wrong.
            ApplySourceDelta(0, level);
        }
    }

    /// <summary>After a start: of a running skill's effects, only its mechanic levels are not saved.</summary>
    public void Restart() => ApplySourceDelta(0, info.Level);

    public void Dispose()
    {
        using var group = _transactionController.Group();
        _transactionController.RunTransaction(new DeactivateSkillTransaction { Skill = info });
        ApplySourceDelta(info.Level, 0);
    }

    private void ApplySourceDelta(int previousLevel, int currentLevel) =>
        _grants.ApplySourceDelta(info.Lib.MechanicGrants, previousLevel, currentLevel);
}
