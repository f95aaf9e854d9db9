namespace Gloamtide.Model;

/// <summary>Buys a random artifact at level 1. The caller checks the wallet, and that an artifact is left.</summary>
public sealed class BuyArtifactTransaction : TransactionBase, IProgressTransaction
{
    [Inject]
    private readonly IArtifactsInternal _artifacts = null!;

    public required Item Cost { get; init; }

    public ArtifactInfo? NextArtifact { get; private set; }

    protected override void Execute()
    {
        NextArtifact = _artifacts.GetNextArtifact() ?? throw new InvalidOperationException("Every artifact is owned.");
        RunTransaction(new ConsumeItemTransaction { Item = Cost });
        _artifacts.Upgrade(NextArtifact, 1);
    }
}
