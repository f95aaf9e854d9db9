/*
 * Initialize preloads the pages, wires the buttons and then shows the remembered page; from there
 * ShowTab keeps the selected page, the plate behind the buttons and the saved preference in step.
 * The shop takes part in preloading and unlocking, but its button opens a window instead of
 * selecting a page. Finished transactions recheck the locks, first on the pages and then on the
 * buttons that read them, until everything is open.
 */
namespace Gloamtide.UI;

/// <summary>Starts the footer's pages, switches between them, and opens the locked ones as the player earns them.</summary>
public sealed class TabsController(
    TabSelection selection,
    IReadOnlyList<TabButton> tabButtons,
    IReadOnlyList<FooterTab> tabs,
    TabButton shopButton,
    FooterTab shopTab
) : Component, ITabsController, ITabIndexProvider
{
    public const string LastTabKey = "last_tab";
    private const string TabChangedEventName = "tab_changed";
    private const FooterTabs FirstTab = FooterTabs.Heroes;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly IBubbleController _messageController = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    private readonly FooterTab[] _allTabs = [.. tabs, shopTab];
    private readonly TabButton[] _allButtons = [.. tabButtons, shopButton];
    private FooterTab? _selectedTab;

    public FooterTabs ActiveTab => _selectedTab?.Type ?? FooterTabs.None;

    int ITabIndexProvider.ActiveTab => (int)ActiveTab;

    public async Task Initialize()
    {
        // Started before the buttons are wired, because Preload sets IsUnlocked before its first
        // await and button.Init reads it.
        var preloads = Task.WhenAll([.. _allTabs.Select(tab => tab.Preload())]);
        foreach (var button in tabButtons)
            button.Init(() => ShowTab(button.Type).Forget(), tabs.First(tab => tab.Type == button.Type));
        shopButton.Init(ShowShop, shopTab);
        _transactionController.AnyTransactionFinished += HandleTransaction;

        // Preload hides its page at the end, so a page shown before this point would vanish again.
        await preloads;
        await ShowTab(SavedTab());
    }

    public Task ShowTab(FooterTabs tab)
    {
        // Single throws for a tab that lacks a page or a button, and does so before the preference
        // or the selection has changed.
        var page = tabs.Single(each => each.Type == tab);
        var button = tabButtons.Single(each => each.Type == tab);
        var previous = ActiveTab;
        Prefs.SetInt(LastTabKey, (int)tab);

        // Hiding comes before showing, so that choosing the current page again leaves it visible.
        // That case also closes the active bubble, but sends no event.
        if (_selectedTab is not null)
        {
            _selectedTab.Hide();
            _messageController.HideActiveBubble();
        }
        _selectedTab = page;
        selection.Select(button);
        var shown = page.Show();

        if (tab != previous)
            FireTabChanged(tab, previous);
        return shown;
    }

    public void Prestige()
    {
        foreach (var tab in tabs)
            tab.Prestige();
    }

    public T? GetTab<T>()
        where T : FooterTab
    {
        // Searches only the pages passed as tabs; the separate shop page is not added here.
        var tab = tabs.OfType<T>().FirstOrDefault();
        if (tab is null)
            Log.Error($"There is no tab of type {typeof(T).Name}.");
        return tab;
    }

    /// <summary>
    /// Does nothing when no page is selected or the selected one has no multiplier.
    /// </summary>
    public void ResetMultiplier() => (_selectedTab as ITabWithMultipleBuy)?.ResetMultiplier();

    protected override void OnDestroyed() => _transactionController.AnyTransactionFinished -= HandleTransaction;

    // A number that names no button, left by another version, would otherwise fail every start from then on.
    private FooterTabs SavedTab()
    {
        var saved = (FooterTabs)Prefs.GetInt(LastTabKey, (int)FirstTab);
        return tabButtons.Any(button => button.Type == saved) ? saved : FirstTab;
    }

    private void ShowShop() => _visualActionController.RunVisual(new ShopVisualData());

    private void HandleTransaction(bool isRoot)
    {
        var areAllUnlocked = true;
        // The &= does not short-circuit, so one locked page does not stop the later ones from
        // being checked. A page already open is not evaluated again and therefore stays open.
        foreach (var tab in _allTabs)
            areAllUnlocked &= tab.IsUnlocked || tab.CheckUnlock();
        foreach (var button in _allButtons)
            button.CheckUnlock();
        // With nothing left to unlock, further transactions need no check; removing the handler
        // again in OnDestroyed is harmless.
        if (areAllUnlocked)
            _transactionController.AnyTransactionFinished -= HandleTransaction;
    }

    /// <summary>
    /// The first page shown has no predecessor: opening Heroes then sends tab_id 3, previous_tab
    /// "none", previous_tab_id 0 and source "login".
    /// </summary>
    private void FireTabChanged(FooterTabs tab, FooterTabs previous) =>
        _analytics.FireEvent(
            TabChangedEventName,
            ("tab", tab.Key()),
            ("tab_id", (int)tab),
            ("previous_tab", previous.Key()),
            ("previous_tab_id", (int)previous),
            ("source", previous == FooterTabs.None ? "login" : "switch")
        );
}
