namespace Gloamtide.Model;

/// <summary>Moves the run on by whole levels without a fight.</summary>
public sealed class SkipLevelsTransaction : TransactionBase, ICompleteLevelsMilestone
{
    [Inject]
    private readonly ISessionInternal _session = null!;

    public int Levels { get; init; }
    public int Progress => Levels;

    protected override void Execute() => _session.OfflineRewardSkip(Levels);
}
