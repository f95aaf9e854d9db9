namespace Gloamtide.Battle;

[Flags]
public enum FlowContextSlots
{
    None = 0,
    DamageRequest = 1,
    DamageInput = 2,
    EnemyKilled = 4,
    Reward = 8,
}

/// <summary>What one flow hands to the next. A flow takes its input, which empties the slot, and fills the next one.</summary>
public sealed class FlowContext
{
    private DamageRequest? _damageRequest;
    private DamageFlowInput? _damageInput;
    private EnemyKilledFlowInput? _enemyKilled;
    private RewardFlowInput? _reward;

    /// <summary>Whether any of these slots is filled.</summary>
    public bool HasSlot(FlowContextSlots slots) =>
        (slots.HasFlag(FlowContextSlots.DamageRequest) && _damageRequest.HasValue)
        || (slots.HasFlag(FlowContextSlots.DamageInput) && _damageInput.HasValue)
        || (slots.HasFlag(FlowContextSlots.EnemyKilled) && _enemyKilled.HasValue)
        || (slots.HasFlag(FlowContextSlots.Reward) && _reward.HasValue);

    public void SetDamageRequest(in DamageRequest request) => _damageRequest = request;

    public void SetDamageInput(in DamageFlowInput input) => _damageInput = input;

    public void SetEnemyKilled(in EnemyKilledFlowInput input) => _enemyKilled = input;

    public void SetReward(in RewardFlowInput input) => _reward = input;

    public DamageRequest TakeDamageRequest() => Take(ref _damageRequest, "Damage request was not initialized.");

    public DamageFlowInput TakeDamageInput() => Take(ref _damageInput, "Damage input was not initialized.");

    public EnemyKilledFlowInput TakeEnemyKilled() => Take(ref _enemyKilled, "Enemy kill input was not initialized.");

    public RewardFlowInput TakeReward() => Take(ref _reward, "Reward input was not initialized.");

    public void Clear() => (_damageRequest, _damageInput, _enemyKilled, _reward) = (null, null, null, null);

    private static T Take<T>(ref T? slot, string whenEmpty)
        where T : struct
    {
        var value = slot ?? throw new InvalidOperationException(whenEmpty);
        slot = null;
        return value;
    }
}
