namespace Gloamtide.Model;

/// <summary>The sum of one type's bonuses in one scope. Multipliers add up: two of x2 make x3.</summary>
/// <param name="row">Where it is saved; null in the scopes that live in memory.</param>
public sealed class AffixInfo(AffixType type, Wrapper<AffixRecord>? row) : IAffixMutable
{
    public AffixType Type => type;

    public double Base
    {
        get;
        private set
        {
            field = value;
            row?.RW.Base = value;
        }
    } = row?.Read(r => r.Base) ?? 0;

    public Digit Mod
    {
        get;
        private set
        {
            field = value;
            row?.RW.Mod = value.ToString();
        }
    } = Digit.Parse(row?.Read(r => r.Mod), Digit.One);

    public Digit Modify(Digit target) => AffixFormula.Apply(type, target, Base, Mod);

    public void AddMod(Digit mod) => Mod += mod - Digit.One;

    public void RemoveMod(Digit mod) => Mod -= mod - Digit.One;

    public void AddBase(double add) => Base += add;

    public void RemoveBase(double sub) => Base -= sub;
}
