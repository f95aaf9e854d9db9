namespace Gloamtide.Tutorial;

/// <summary>The footer as the tutorial sees it.</summary>
public interface ITabIndexProvider
{
    /// <summary>The number of the page that shows, one of <see cref="FooterTabs"/>.</summary>
    int ActiveTab { get; }

    /// <summary>Has that page, if it has a buy multiplier, buy as little as it can with one press.</summary>
    void ResetMultiplier();
}
