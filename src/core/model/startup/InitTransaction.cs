namespace Gloamtide.Model;

/// <summary>Sets up a new save. It runs once.</summary>
public sealed class InitTransaction : TransactionBase
{
    [Inject]
    private readonly IEquipmentInternal _equipment = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibRewards _rewards = null!;

    protected override void Execute()
    {
        RunTransaction(new SyncUnlockedHeroesTransaction());
        _equipment.InitSlots();
        _analytics.FireEvent("new_user");
        RunTransaction(new MarkInitTransactionDoneTransaction());

        if (_rewards.TryGet(_consts.InitReward, out var reward))
            RunTransaction(new ApplyRewardTransaction { Reward = reward });
    }
}

/// <summary>Records that the save has been set up, so that no later start does it again.</summary>
public sealed class MarkInitTransactionDoneTransaction : TransactionBase
{
    [Inject]
    private readonly IntegerValuesStorage _values = null!;

    protected override void Execute() => _values.Set(INTValues.INIT_TRANSACTION_DONE, 1);
}
