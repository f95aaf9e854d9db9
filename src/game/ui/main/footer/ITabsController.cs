namespace Gloamtide.UI;

/// <summary>The footer's pages, of which one shows at a time.</summary>
public interface ITabsController
{
    FooterTabs ActiveTab { get; }

    /// <summary>Shows a page at once, locked or not. The task ends when the page has initialised.</summary>
    Task ShowTab(FooterTabs tab);

    /// <summary>Tells every page that a new run has begun.</summary>
    void Prestige();

    /// <summary>The first page of a class. When there is none, an error is logged.</summary>
    T? GetTab<T>()
        where T : FooterTab;
}

/// <summary>A page with a buy multiplier.</summary>
public interface ITabWithMultipleBuy
{
    void ResetMultiplier();
}
