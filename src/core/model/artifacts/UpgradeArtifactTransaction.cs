/*
 * Charges ConsumedItems exactly as given and then has the artifact model raise the level, so the
 * caller must price the same number of levels.
 */
namespace Gloamtide.Model;

/// <summary>Pays for levels of an owned artifact. The caller checks the wallet.</summary>
public sealed class UpgradeArtifactTransaction : TransactionBase, IUpgradeArtifactMilestone, IProgressTransaction
{
    [Inject]
    private readonly IArtifactsInternal _artifacts = null!;

    public required ArtifactInfo ArtifactInfo { get; init; }
    public required int Levels { get; init; }
    public required Items ConsumedItems { get; init; }

    /// <summary>
    /// Refuses counts below 1 here, because the artifact caps them only from above.
    /// </summary>
    protected override bool IsValid => Levels > 0 && _artifacts.Each.ContainsKey(ArtifactInfo.Id);

    protected override void Execute()
    {
        RunTransaction(new ConsumeItemsTransaction { Items = ConsumedItems });
        _artifacts.Upgrade(ArtifactInfo, Levels);
    }
}
