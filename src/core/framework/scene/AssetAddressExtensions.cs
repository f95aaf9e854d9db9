namespace Gloamtide.Framework;

public static class AssetAddressExtensions
{
    /// <summary>Whether an asset of that type has this address. Nothing is loaded.</summary>
    public static bool HasEntry<T>(this string? key)
        where T : class => Assets.Exists<T>(key);
}
