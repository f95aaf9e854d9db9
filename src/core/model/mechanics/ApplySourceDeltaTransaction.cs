namespace Gloamtide.Model;

/// <summary>Raises or lowers the levels that one source (a boost, a skill, a run bonus) grants to a mechanic.</summary>
public sealed class ApplySourceDeltaTransaction : TransactionBase
{
    [Inject]
    private readonly IMechanicsInternal _mechanics = null!;

    [Inject]
    private readonly LibMechanics _libMechanics = null!;

    public int MechanicId { get; init; }
    public int Delta { get; init; }

    protected override bool IsValid => Delta != 0 && _libMechanics.Has(MechanicId);

    protected override void Execute() => _mechanics.ApplyDelta(MechanicId, Delta);
}
