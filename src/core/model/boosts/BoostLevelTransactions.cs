namespace Gloamtide.Model;

/// <summary>A step between two neighbouring levels of a boost. The caller works out the affixes of both.</summary>
public abstract class BoostLevelTransaction : TransactionBase
{
    [Inject]
    private readonly IBoostInternal _boosts = null!;

    [Inject]
    private readonly LibBoosts _libBoosts = null!;

    [Inject]
    private readonly IAffixesInternal _affixes = null!;

    public required int BoostId { get; init; }

    /// <summary>The affixes of the higher level, whichever way the step goes.</summary>
    public IReadOnlyList<AffixModification>? NewAffixes { get; init; }

    /// <summary>The affixes of the lower level.</summary>
    public IReadOnlyList<AffixModification>? OldAffixes { get; init; }

    protected IBoostInternal Boosts => _boosts;
    protected IAffixesInternal Affixes => _affixes;
    protected LibBoost? Lib => _libBoosts.TryGet(BoostId, out var lib) ? lib : null;
}

/// <summary>Pays for one more use of a boost and starts it. The caller checks the wallet.</summary>
public sealed class IncreaseBoostLevelTransaction : BoostLevelTransaction, ICriticalTransaction
{
    public required Items Cost { get; init; }

    protected override bool IsValid => Boosts.Level(BoostId) < Lib?.MaxLevel;

    protected override void Execute()
    {
        RunTransaction(new ConsumeItemsTransaction { Items = Cost });
        Boosts.IncreaseLevel(BoostId);
        Affixes.AddAll(NewAffixes);
        Affixes.RemoveAll(OldAffixes);
    }
}

/// <summary>Ends the oldest use of a boost.</summary>
public sealed class DecreaseBoostLevelTransaction : BoostLevelTransaction
{
    protected override bool IsValid => Lib is not null && Boosts.Level(BoostId) > 0;

    protected override void Execute()
    {
        Boosts.DecreaseLevel(BoostId);
        Affixes.RemoveAll(NewAffixes);
        Affixes.AddAll(OldAffixes);
    }
}
