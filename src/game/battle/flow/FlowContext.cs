/*
 * Carries a hit through its flows in four nullable slots: the request, the damage input, the kill
 * and the reward. Setters overwrite what is there. Getters throw on an empty slot and leave a
 * filled one as it was, so clearing is a call of its own. FlowContextPool clears all four when a
 * context comes back, so the next hit starts with empty slots.
 */
namespace Gloamtide.Battle;

/// <summary>
/// Each value is a bit of its own, so slots can be asked for together: DamageInput and Reward
/// combine to 2 + 8 = 10, and HasSlot is then true if either is filled. None matches no slot.
/// </summary>
[Flags]
public enum FlowContextSlots
{
    None = 0,
    DamageRequest = 1,
    DamageInput = 2,
    EnemyKilled = 4,
    Reward = 8,
}

/// <summary>What one flow hands to the next. A flow reads its slot, clears it at once, and fills the next.</summary>
public sealed class FlowContext
{
    /// <summary>
    /// Nullable, so that even a request with all its values at their defaults counts as filled.
    /// </summary>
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

    public DamageRequest GetDamageRequest() =>
        _damageRequest ?? throw new InvalidOperationException("Damage request was not initialized.");

    public DamageFlowInput GetDamageInput() =>
        _damageInput ?? throw new InvalidOperationException("Damage input was not initialized.");

    public EnemyKilledFlowInput GetEnemyKilled() =>
        _enemyKilled ?? throw new InvalidOperationException("Enemy kill input was not initialized.");

    public RewardFlowInput GetReward() =>
        _reward ?? throw new InvalidOperationException("Reward input was not initialized.");

    public void ClearDamageRequest() => _damageRequest = null;

    public void ClearDamageInput() => _damageInput = null;

    public void ClearEnemyKilled() => _enemyKilled = null;

    public void ClearReward() => _reward = null;

    /// <summary>
    /// Also drops the references to the enemy and its reward, and whatever a flow had not yet
    /// consumed when it threw.
    /// </summary>
    public void Clear() => (_damageRequest, _damageInput, _enemyKilled, _reward) = (null, null, null, null);
}
