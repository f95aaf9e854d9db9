/*
 * Refills mana by using a negative amount, rounded up to reach the maximum: 59.5 missing becomes
 * 60, and reads are capped.
 */
namespace Gloamtide.Model;

public sealed class RefillManaTransaction : TransactionBase
{
    [Inject]
    private readonly IManaInternal _mana = null!;

    protected override void Execute() => _mana.Use(-MathF.Ceiling(_mana.Max - _mana.Current));
}
