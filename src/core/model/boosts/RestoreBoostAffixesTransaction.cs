namespace Gloamtide.Model;

/// <summary>Gives a boost that was running before this start its affixes again, since those are not saved.</summary>
public sealed class RestoreBoostAffixesTransaction : TransactionBase
{
    [Inject]
    private readonly IAffixesInternal _affixes = null!;

    public required IReadOnlyList<AffixModification> Affixes { get; init; }

    protected override void Execute() => _affixes.AddAll(Affixes);
}
