namespace Gloamtide.Battle;

public static class AssetLocationUtils
{
    private const string NoOutline = "_no_outline";

    public static bool HasLocation(string key) => Assets.Exists<Sprite>(key);

    /// <summary>The address of an icon's variant without an outline, or its own where there is none.</summary>
    public static string WithoutOutline(this string icon) =>
        icon + NoOutline is var plain && HasLocation(plain) ? plain : icon;
}
