namespace Gloamtide.UI;

public static class HeroTypeIcons
{
    /// <summary>The address of the badge of a class of heroes.</summary>
    public static string IconAddress(this LibHero.HeroType type) => $"{type.ToString().ToLowerInvariant()}_icon";
}
