namespace Gloamtide.Model;

/// <summary>Keeps no copy of its table, because the models that initialise before it already check requirements.</summary>
public sealed class RequirementsModel(UnlockedReqStorage rows) : ModelBase, IRequirementsInternal
{
    public bool Check(int reqId) => rows.Has(reqId);

    public void Add(int reqId) => rows.GetOrCreate(reqId);
}

/// <summary>Records that a permanent requirement has been met.</summary>
public sealed class UnlockReqTransaction : TransactionBase
{
    [Inject]
    private readonly IRequirementsInternal _requirements = null!;

    public int ReqId { get; init; }

    protected override void Execute() => _requirements.Add(ReqId);
}
