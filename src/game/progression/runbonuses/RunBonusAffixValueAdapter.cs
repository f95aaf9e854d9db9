namespace Gloamtide.Progression;

/// <summary>A card gives a multiplier as a percentage: 25 is shown as 25, and applied as 1.25.</summary>
public static class RunBonusAffixValueAdapter
{
    public static Digit ToRuntimeValue(Digit authoredValue, AffixOp op) =>
        op == AffixOp.Multiplication ? Digit.One + new Digit(authoredValue.Val, authoredValue.Exp - 2) : authoredValue;

    public static Digit ToDisplayValue(Digit authoredValue, AffixOp op) => authoredValue;
}
