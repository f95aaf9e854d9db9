namespace Gloamtide.UI;

public static class PerkIcons
{
    /// <summary>The address of a perk's picture. One that was cut from a sheet carries its number there.</summary>
    public static string IconAddress(this PerkInfo perk) =>
        perk.Perk is null || Assets.Exists<Sprite>(perk.Icon) ? perk.Icon : perk.Icon + "_0";
}
