namespace Gloamtide.UI;

/// <summary>The page of the heroes, newest first, under the row of the player's own taps.</summary>
public sealed class HeroesTab(
    MultipleBuyPanel panel,
    RecyclingList list,
    CharacterListItem character,
    AutoUpgrader autoUpgrader
) : FooterTab, ITabWithMultipleBuy
{
    [Inject]
    private readonly IHeroes _heroes = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    private List<int> _heroesList = [];
    private bool _rebuildWaits;

    public override FooterTabs Type => FooterTabs.Heroes;

    public static Node Build() =>
        Footer
            .Page(
                FooterTabs.Heroes,
                RowStyle.List(
                    out var list,
                    CharacterListItem.Build(out var character, "tap_upgrade_button"),
                    HeroRowTemplate.Build
                ),
                PartyDamage.Build(),
                Kit.Spacer(),
                MultipleBuyPanel.Build(out var panel)
            )
            .Attach(new AutoUpgrader(panel), out var autoUpgrader)
            .Attach(new HeroesTab(panel, list, character, autoUpgrader));

    public override void Prestige() => RefreshHeroList();

    public void ResetMultiplier() => panel.ResetModifier();

    /// <summary>Chooses the automatic upgrade for the player, with so many seconds between its passes.</summary>
    public void ActivateAutoUpgrade(int delay)
    {
        autoUpgrader.Delay = delay;
        panel.ActivateAutoItem(immediately: true);
    }

    public void DeactivateAutoUpgrade() => panel.DeactivateAutoItem();

    /// <summary>
    /// Whether a press on a hero's button, by his key, would buy what it shows with the page's multiplier, as his row
    /// lights it, whether a row shows him or not.
    /// </summary>
    public bool TakesPress(int heroKey) =>
        _heroes.Each.TryGetValue(heroKey, out var hero) && hero.CanUpgrade(panel.Modifier);

    /// <summary>Scrolls the list, no further than needed, until a hero's row shows, by his key.</summary>
    public void Reveal(int heroKey)
    {
        if (_heroesList.IndexOf(heroKey) is var index and >= 0)
            list.Reveal(index);
    }

    public void RefreshHeroList()
    {
        _heroesList = [.. _heroes.Each.Keys.OrderDescending()];
        list.Reload(_heroesList.Count);
    }

    protected override Task Initialize()
    {
        panel.Initialize("heroes", withAuto: true, () => autoUpgrader.IsAutoEnabled);
        panel.AutoItem!.AddListener(autoUpgrader.SetRunning);

        // Even with the mechanic running, it is its visual action that switches the upgrade on, with the right delay.
        if (autoUpgrader.IsAutoEnabled)
            panel.ActivateAutoItem(immediately: false);
        else
            panel.DeactivateAutoItem();

        autoUpgrader.PassEnded += RebuildUnlessHeld;
        list.RowBound += SetCell;
        RefreshHeroList();
        character.Initialize(panel);
        return Task.CompletedTask;
    }

    protected override IEnumerable<IDisposable> RegisterDisposables() =>
        [
            _transactionController.ObserveBatch<IPaymentTransaction>().Subscribe(_ => FollowRoster()),
            _transactionController.Observe<SyncUnlockedHeroesTransaction>().Subscribe(_ => FollowRoster()),
            _transactionController.Observe<RemovePrevRotHeroTransaction>().Subscribe(_ => FollowRoster()),
        ];

    protected override void OnUpdate()
    {
        if (_rebuildWaits)
            RebuildUnlessHeld();
    }

    private void FollowRoster()
    {
        if (HasHeroListChanged())
            RebuildUnlessHeld();
    }

    // A lesson that holds up a hero's button keeps the rows as they stand until it lets go: rebuilt under it, as when a
    // new hero comes first, the row would be handed to another hero, and the lesson's press would hire that one.
    private void RebuildUnlessHeld()
    {
        _rebuildWaits = list.Rows.Values.Any(HighlightObject.HoldsWithin);
        if (!_rebuildWaits)
            RefreshHeroList();
    }

    private bool HasHeroListChanged()
    {
        foreach (var id in _heroesList)
            if (!_heroes.Each.ContainsKey(id))
                return true;
        return _heroesList.Count != _heroes.Each.Count;
    }

    private void SetCell(Node cell, int index)
    {
        if (_heroes.Each.TryGetValue(_heroesList[index], out var hero))
            cell.Require<HeroListItem>().Initialize(hero, panel, Node);
    }
}
