/*
 * Records a reward as received, then hands its items to AddItemTransaction, which credits them or
 * shows them as a burst.
 */
namespace Gloamtide.Model;

/// <summary>Rolls a configured reward and gives it. A unique reward is given only once.</summary>
public sealed class ApplyRewardTransaction : TransactionBase, IPaymentTransaction
{
    [Inject]
    private readonly IRewardInternal _rewards = null!;

    [Inject]
    private readonly IExpressionExecutor _executor = null!;

    public required LibReward Reward { get; init; }
    public bool WithEffect { get; init; }

    protected override bool IsValid => !Reward.Unique || !_rewards.Consumed((uint)Reward.Id);

    protected override void Execute()
    {
        // Recording comes before giving: Consume throws for a unique reward already held, which
        // stops the method before any item is added.
        if (Reward.Unique)
            _rewards.Consume((uint)Reward.Id);
        else
            _rewards.Grant((uint)Reward.Id);

        RunTransaction(new AddItemTransaction { Items = Reward.Get(_executor), WithEffect = WithEffect });
    }
}
