/*
 * Starts a coin burst for each effect made from the reward, then returns the level update's task,
 * so this visual finishes with that update and does not wait for the bursts.
 */
namespace Gloamtide.Progression;

/// <summary>Bursts a dead enemy's reward as coins, and brings the level's view up to date.</summary>
public sealed class EnemyKilledVisual : BaseVisualAction<EnemyKilledData>
{
    [Inject]
    private readonly LevelsController _levelsController = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly IMechanics _mechanics = null!;

    protected override Task Execute(EnemyKilledData data)
    {
        RunRewardVisuals(data.Reward);
        return _levelsController.UpdateLevel(false);
    }

    private void RunRewardVisuals(Items reward)
    {
        var isGilded = _mechanics.Level(MechanicType.HandOfMidas) > 0;
        foreach (var burst in BurstCoinsVisualData.RewardToEffects(reward))
        {
            // Only the burst's count is doubled, from 5 to 10 for instance; the reward items are
            // not touched here.
            if (isGilded)
                burst.EffectData.Count *= 2;
            _visualActionController.RunVisual(burst, queue: false);
        }
    }
}
