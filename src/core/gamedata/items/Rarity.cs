namespace Gloamtide.GameData;

/// <summary>The rarity of an artifact.</summary>
public enum Rarity
{
    Common = 1,
    Uncommon = 2,
    Rare = 3,
    Epic = 4,
    Legendary = 5,
}

/// <summary>The rarity of a piece of equipment, of its affixes, or of a run-bonus card.</summary>
public enum RarityExtended
{
    Common = 1,
    Uncommon = 2,
    Rare = 3,
    Epic = 4,
    Legendary = 5,
    Mythic = 6,
    Ancient = 7,
    Immortal = 8,
    Relict = 9,
    Divine = 10,
}

public static class RarityNames
{
    /// <summary>The key of the rarity's name, which also begins the addresses of its pictures.</summary>
    public static string LocaleKey(this RarityExtended rarity) => rarity.ToString().ToLowerInvariant();
}
