/*
 * Keeps the owned artifacts in display order and feeds them to a recycling list under the finder
 * row. Initialize builds the order, binds the rows and subscribes to the events that can make them
 * out of date. A purchase or a finished artifact changes the order and reloads the list; other
 * events only refresh the rows in view, either their offers or their affix texts. Rows outside the
 * view need no refresh, because binding works everything out anew.
 */
using R3;

namespace Gloamtide.UI;

/// <summary>The page on which relics buy artifacts and raise them.</summary>
public sealed class ArtifactsTab(MultipleBuyPanel panel, RecyclingList list, ArtifactFinder finder, Label relicCount)
    : FooterTab,
        ITabWithMultipleBuy
{
    [Inject]
    private readonly IArtifacts _artifacts = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    private ArtifactOrder _artifactList = null!;
    /// <summary>
    /// The relics held at the last payment batch, kept to tell whether a new batch moved them.
    /// </summary>
    private Digit _relics;

    public override FooterTabs Type => FooterTabs.Artifacts;

    protected override DisposeType DisposeType => DisposeType.Custom;

    private IEnumerable<ArtifactListItem> VisibleRows =>
        list.Rows.Values.Select(row => row.Require<ArtifactListItem>());

    public static Node Build() =>
        Footer
            .Page(
                FooterTabs.Artifacts,
                RowStyle.List(out var list, ArtifactFinder.Build(out var finder), ArtifactListItem.Build),
                Kit.Amount(out _, out var relics, Theme.Figure.Sized(34), "currency_relics").Tagged("relic_counter"),
                Kit.Spacer(),
                MultipleBuyPanel.Build(out var panel)
            )
            .Attach(new ArtifactsTab(panel, list, finder, relics.TextMesh));

    public void ResetMultiplier() => panel.ResetModifier();

    protected override Reqs? GetReqs() => Requirement(_consts.UnlockReqIds.ArtifactTab);

    protected override Task Initialize()
    {
        panel.Initialize("artifacts");
        relicCount.Node.Attach(new Counter(_consts.RelicId, relicCount)).Attach(new ResourceIndicator(_consts.RelicId));
        _artifactList = new ArtifactOrder(_artifacts.Each.Values);
        _relics = _payable.Count(_consts.RelicId);
        // The handler reads _artifactList at each binding, so the order has to exist before the
        // reload below. The field is read anew each time, and an index always means the current
        // order.
        list.RowBound += (row, index) => row.Require<ArtifactListItem>().Initialize(_artifactList[index], panel);
        RefreshArtifactList();
        // Subscribed last, so that the handlers find the order and the relic count already set.
        Subscribe();
        return Task.CompletedTask;
    }

    protected override IEnumerable<IDisposable> RegisterDisposables() =>
        [
            _transactionController
                .Observe<BuyArtifactTransaction>()
                .Subscribe(bought => OnArtifactBought(bought.Transaction.NextArtifact!)),
            _transactionController
                .Observe<UpgradeArtifactTransaction>()
                .Subscribe(raised => OnArtifactUpgraded(raised.Transaction.ArtifactInfo)),
            _transactionController.Observe<SetLanguageTransaction>().Subscribe(_ => RefreshVisibleArtifactFeatures()),
            _transactionController.ObserveBatch<IPaymentTransaction>().Subscribe(_ => HandlePaymentChanged()),
            _affixes.ObserveAffixChanges().Subscribe(OnAffixChanged),
            panel.Subscribe(new Listener<Modifier>(_ => RefreshVisibleArtifactStates())),
        ];

    private void RefreshArtifactList()
    {
        list.Reload(_artifactList.Count);
        finder.UpdateBuyBtnState();
    }

    private void OnArtifactBought(ArtifactInfo artifact)
    {
        _soundManager.PlaySfx(SoundNames.BUY_ARTIFACT);
        // A new artifact shifts the index of others, so the whole list is reloaded rather than one
        // row.
        _artifactList.PlaceArtifactInList(artifact);
        RefreshArtifactList();
    }

    private void OnArtifactUpgraded(ArtifactInfo artifact)
    {
        // A raise short of the top level keeps the artifact's place. Finishing B in A, B, C, D,
        // where D is already finished, gives A, C, B, D: B goes to the head of the finished group.
        if (!artifact.IsMaxLevel)
            return;
        _artifactList.PlaceArtifactInList(artifact);
        RefreshArtifactList();
    }

    // Judged by the wallet rather than by the kind of payment: relics also arrive as coins that land.
    private void HandlePaymentChanged()
    {
        var relics = _payable.Count(_consts.RelicId);
        // A batch that moves only other items leaves this count equal, and the rows are left
        // alone.
        if (relics != _relics)
            RefreshVisibleArtifactStates();
        _relics = relics;
    }

    private void OnAffixChanged(AffixType type)
    {
        // A change of upgrade cost alters offers and what can be paid for; the two effect types
        // alter only the affix texts. Other types are ignored here.
        if (type is AffixType.AllUpgradeCost)
            RefreshVisibleArtifactStates();
        else if (type is AffixType.AllArtifactDamage or AffixType.ArtifactPrimaryEffects)
            RefreshVisibleArtifactFeatures();
    }

    private void RefreshVisibleArtifactStates()
    {
        // The finder is refreshed too, as its button depends on the same relics.
        finder.UpdateBuyBtnState();
        foreach (var row in VisibleRows)
            row.UpdateUpgradeInfo();
    }

    private void RefreshVisibleArtifactFeatures()
    {
        foreach (var row in VisibleRows)
            row.RefreshFeatureStats();
    }
}
