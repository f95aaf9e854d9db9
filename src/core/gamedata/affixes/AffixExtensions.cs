/*
 * Converts affix values between factors and percentages and builds their display texts. The
 * operation steers the path: Multiplication values are factors, where 1 means no change, while
 * other values are used as they stand. The overloads on an affix first resolve its value for a
 * level through GetValue, then pass it with the type and operation to the overloads that format
 * it.
 */
namespace Gloamtide.GameData;

/// <summary>Turns the values of affixes into percentages, factors and the texts of their rows.</summary>
public static class AffixExtensions
{
    public static Digit ValueToPercentValue(Digit value, AffixOp op) =>
        op == AffixOp.Multiplication ? MultiplierToPercentage(value) : value;

    /// <summary>
    /// The excess over one is multiplied by 100 by adding 2 to its decimal exponent: 1.5 leaves 5 ×
    /// 10^-1, which becomes 50, and 0.75 becomes -25. Negative factors throw.
    /// </summary>
    public static Digit MultiplierToPercentage(Digit multiplier)
    {
        if (multiplier < Digit.Zero)
            throw new InvalidOperationException();
        // A zero factor gives 0 percent, where the formula below would give -100.
        if (multiplier == Digit.Zero)
            return Digit.Zero;

        var excess = multiplier - Digit.One;
        return new(excess.Val, excess.Exp + 2);
    }

    public static double MultiplierToPercentage(double multiplier) => (double)MultiplierToPercentage((Digit)multiplier);

    /// <summary>
    /// Dividing by 100 is a shift of the exponent, so 50 becomes 0.5 and then 1.5. Zero percent
    /// gives 1, which means a factor of 0 does not survive a round trip.
    /// </summary>
    public static Digit PercentToMultiplier(Digit percent) => new Digit(percent.Val, percent.Exp - 2) + Digit.One;

    public static double PercentToMultiplier(double percent) => (double)PercentToMultiplier((Digit)percent);

    /// <summary>Strengthens an effect. A factor grows by its excess over one, so that x1 stays x1.</summary>
    public static Digit ScaleEffectValue(Digit value, AffixOp op, Digit multiplier) =>
        op == AffixOp.Multiplication ? Digit.One + (value - Digit.One) * multiplier : value * multiplier;

    public static string TypeToString(this LibAffixBase affixBase, IReqLocalization reqLocalization) =>
        affixBase.Type.TypeToString(reqLocalization);

    public static string TypeToString(this AffixType type, IReqLocalization reqLocalization) =>
        reqLocalization.GetLocale(type.LocaleKey());

    /// <summary>The key of an affix's name: <c>TapDamage</c> gives "tap_damage_affix".</summary>
    public static string LocaleKey(this AffixType type) =>
        System.Text.Json.JsonNamingPolicy.SnakeCaseLower.ConvertName(type.ToString()) + "_affix";

    public static string ValueToString(
        this LibAffixBase affixBase,
        int level,
        IExpressionExecutor executor,
        Digit.Format digitFormat
    ) => ValueToString(affixBase.Type, affixBase.GetValue(level, executor), affixBase.Op, digitFormat);

    /// <summary>
    /// A factor is shown as it is, after an "x" and without a sign; an operation not listed here
    /// gets the bare number.
    /// </summary>
    public static string ValueToString(this AffixType type, Digit value, AffixOp op, Digit.Format format) =>
        op switch
        {
            AffixOp.Multiplication => "x" + value.ToString(format),
            AffixOp.Percent => Signed(type, value, format) + "%",
            AffixOp.Binary => Signed(type, value, format),
            _ => value.ToString(format),
        };

    public static string ValueToPercentString(
        this LibAffixBase affixBase,
        int level,
        IExpressionExecutor executor,
        Digit.Format digitFormat
    ) => ValueToPercentString(affixBase.Type, affixBase.GetValue(level, executor), affixBase.Op, digitFormat);

    /// <summary>
    /// Unlike ValueToString, this shows a factor as its change: 1.5 is formatted as 50 with a sign
    /// and "%".
    /// </summary>
    public static string ValueToPercentString(this AffixType type, Digit value, AffixOp op, Digit.Format format) =>
        Signed(type, ValueToPercentValue(value, op), format)
        + (op is AffixOp.Multiplication or AffixOp.Percent ? "%" : "");

    /// <summary>
    /// The sign comes from the affix type, not from the value, and is added only above zero.
    /// </summary>
    private static string Signed(AffixType type, Digit value, Digit.Format format)
    {
        var sign = LibConsts.IsDecreasing(type) ? "-" : "+";
        return (value > Digit.Zero ? sign : "") + value.ToString(format);
    }
}
