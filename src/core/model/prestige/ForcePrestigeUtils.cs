namespace Gloamtide.Model;

/// <summary>A rebalance raises the game data's epoch. Whoever has prestiged before must then prestige once more.</summary>
public static class ForcePrestigeUtils
{
    public static bool ShouldSyncEpochWithoutPrestige(int localEpoch, int remoteEpoch, int prestigeAmount) =>
        localEpoch < remoteEpoch && prestigeAmount == 0;

    public static bool ShouldForcePrestige(int localEpoch, int remoteEpoch, int prestigeAmount) =>
        localEpoch < remoteEpoch && prestigeAmount > 0;
}

/// <summary>Records that the save has caught up with an epoch.</summary>
public sealed class SetForcePrestigeEpochTransaction : TransactionBase
{
    [Inject]
    private readonly IntegerValuesStorage _values = null!;

    public int Epoch { get; init; }

    protected override void Execute() => _values.Set(INTValues.FORCE_PRESTIGE_EPOCH, Epoch);
}
