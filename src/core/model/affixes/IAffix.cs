namespace Gloamtide.Model;

/// <summary>All bonuses of one type in one scope: an amount that is added, and then a multiplier.</summary>
public interface IAffix
{
    double Base { get; }
    Digit Mod { get; }

    Digit Modify(Digit target);
}

public interface IAffixMutable : IAffix
{
    void AddMod(Digit mod);
    void AddBase(double add);
    void RemoveMod(Digit mod);
    void RemoveBase(double sub);
}
