using R3;

namespace Gloamtide.Model;

/// <summary>The player's own strike: its level, its damage and its price.</summary>
public interface ITapModel
{
    Digit TapDamage { get; }

    /// <summary>Follows the tap level only. After a change of bonuses, <see cref="TapDamage"/> is the exact figure.</summary>
    ReadOnlyReactiveProperty<Digit> TapDamageChanged { get; }

    /// <summary>The price of the next level.</summary>
    Digit UpgradeCost { get; }

    int Level { get; }

    /// <summary>When automatic taps run out, in Unix seconds of the device's clock.</summary>
    double TapsExpiration { get; }

    IReadOnlyList<AffixType> TapModifiers { get; }

    Digit GetLevelUpgradeCost(int level);

    /// <summary>As many levels as the wallet and the modifier allow, but at least one.</summary>
    UpgradeInfo GetNextUpgradeInfo(Modifier modifier);
}

public interface ITapModelInternal : ITapModel
{
    void Upgrade(int levels);
    void Prestige();
    void AddTapsDuration(double duration);
}
