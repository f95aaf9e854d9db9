namespace Gloamtide.UI;

/// <summary>The pages of the footer. The numbers are kept in the preferences and sent to analytics.</summary>
public enum FooterTabs
{
    None = 0,
    Quests = 1,
    Artifacts = 2,
    Heroes = 3,
    Items = 4,
    Pets = 5,
    Shop = 6,
    Character = 7,
}

public static class FooterTabNames
{
    /// <summary>A tab's name in analytics, in addresses and tags, and the locale key of its title.</summary>
    public static string Key(this FooterTabs tab) => tab.ToString().ToLowerInvariant();
}
