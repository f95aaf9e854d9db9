/*
 * Ends the chain: it takes the reward that EnemyKilledFlow stored after its transaction and only
 * sends it to be shown, filling no further slot.
 */
namespace Gloamtide.Battle;

/// <summary>Shows a kill's reward at once, whatever else is playing.</summary>
public sealed class RewardFlow(IVisualActionController visuals) : FlowBase
{
    public override void Run(FlowContext context)
    {
        var (instance, reward) = context.GetReward();
        context.ClearReward();
        visuals.RunVisual(
            new EnemyKilledData
            {
                Enemy = instance.Info,
                Reward = reward,
                IsBoss = instance.IsBoss,
            },
            queue: false
        );
    }
}
