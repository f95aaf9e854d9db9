namespace Gloamtide.Model;

/// <summary>The preview of a purchase of levels: what it costs and what it brings.</summary>
public readonly record struct UpgradeInfo(
    int FromLevel,
    int ToLevel,
    Digit Cost,
    Digit CurrentDamage = default,
    Digit DmgBoost = default
)
{
    public int Range => ToLevel - FromLevel;
}

/// <summary>The most levels that one press of a buy button should buy.</summary>
public readonly record struct Modifier(int Max);
