namespace Gloamtide.Model;

/// <summary>Keeps the stars that the player gave. After any at all, they are not asked again.</summary>
public sealed class CompleteRateUsTransaction : TransactionBase
{
    [Inject]
    private readonly IntegerValuesStorage _values = null!;

    public int Rating { get; init; }

    protected override void Execute() => _values.Set(INTValues.RATE_US_RATING, Rating);
}
