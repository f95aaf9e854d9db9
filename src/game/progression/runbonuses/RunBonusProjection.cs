namespace Gloamtide.Progression;

/// <summary>
/// The affixes and mechanic levels that a card has put in force. They are remembered rather than worked out again,
/// because by the time they are taken back a formula may give another number.
/// </summary>
internal sealed class RunBonusProjection
{
    private readonly ITransactionController _transactions;
    private readonly AffixModification[] _affixes;
    private readonly (int Mechanic, int Levels)[] _grants;

    private RunBonusProjection(ITransactionController transactions, AffixModification[] affixes, (int, int)[] grants) =>
        (_transactions, _affixes, _grants) = (transactions, affixes, grants);

    public static RunBonusProjection Apply(
        ITransactionController transactions,
        AffixModification[] affixes,
        (int Mechanic, int Levels)[] grants
    )
    {
        var projection = new RunBonusProjection(transactions, affixes, grants);
        projection.Run(add: true);
        return projection;
    }

    public void Remove() => Run(add: false);

    private void Run(bool add)
    {
        if (_affixes.Length > 0)
            _transactions.RunTransaction(new ApplyRunBonusAffixesTransaction { Affixes = _affixes, Add = add });

        foreach (var (mechanic, levels) in _grants.Where(grant => grant.Levels != 0))
        {
            _transactions.RunTransaction(
                new ApplySourceDeltaTransaction { MechanicId = mechanic, Delta = add ? levels : -levels }
            );
        }
    }
}
