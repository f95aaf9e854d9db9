/*
 * Stores one progress number per tutorial chain, and a chain without a row counts as zero. The
 * model overwrites whatever is there; the rule that progress never falls sits in the transaction.
 */
namespace Gloamtide.Model;

public sealed class TutorialModel(TutorialStorage rows) : ModelBase, ITutorialInternal
{
    public bool IsChainCompleted(int chainId) => GetChainProgress(chainId) == ITutorial.Completed;

    public int GetChainProgress(int chainId) => rows.TryGet(chainId, out var row) ? row.Read(r => r.Progress) : 0;

    public void SaveChainProgress(int chainId, int progress) => rows.GetOrCreate(chainId).RW.Progress = progress;
}

/// <summary>Saves how far a chain has come. Progress never goes back.</summary>
public sealed class UpdateTutorialProgressTransaction : TransactionBase
{
    [Inject]
    private readonly ITutorialInternal _tutorial = null!;

    public int Chain { get; init; }
    public int NewProgress { get; init; }

    /// <summary>
    /// Equal progress passes: with 3 stored, 3 and 4 are accepted and 2 is refused. A completed
    /// chain holds the largest int, so no lower value can reopen it.
    /// </summary>
    protected override bool IsValid => NewProgress >= _tutorial.GetChainProgress(Chain);

    protected override void Execute() => _tutorial.SaveChainProgress(Chain, NewProgress);
}
