namespace Gloamtide.Model;

/// <summary>Tap damage by level, before bonuses.</summary>
/// <remarks>Damage grows step by step from level 1, so the walk is resumed from the nearest checkpoint.</remarks>
internal sealed class TapDamageTable(LibConsts consts, IExpressionExecutor executor)
{
    private const int CheckpointSpacing = 32;

    private readonly TapGrowthSource _growth = new(consts.TapConfig, executor);
    private readonly List<StepGrowthState> _checkpoints = [];

    public Digit this[int level] =>
        level <= CheckpointSpacing
            ? consts.GetTapDamageByLevel(level, executor)
            : Advance(Checkpoint(level / CheckpointSpacing), level).CurrentValue;

    private StepGrowthState Checkpoint(int index)
    {
        if (_checkpoints.Count == 0)
            _checkpoints.Add(StepGrowthKernel.CreateInitialState(1, Digit.One, _growth));
        while (_checkpoints.Count <= index)
            _checkpoints.Add(Advance(_checkpoints[^1], _checkpoints.Count * CheckpointSpacing));
        return _checkpoints[index];
    }

    private StepGrowthState Advance(StepGrowthState from, int level) =>
        StepGrowthKernel.AdvanceToLevel(from, level, _growth, cache: null);
}
