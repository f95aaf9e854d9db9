/*
 * Shows one owned artifact and sells its next levels for relics. The list binds the row through
 * Initialize, and UpdateUpgradeInfo then works out an offer from the relics held and the panel's
 * multiplier. That offer is kept in a field, which the price, the button and the transaction
 * share. ArtifactsTab calls the two refresh methods when relics, affixes, the language or the
 * multiplier change.
 */
namespace Gloamtide.UI;

/// <summary>The row of an owned artifact. Its page tells it when to refresh.</summary>
public sealed class ArtifactListItem(ListItemView view, FrameSpawner frame) : Component
{
    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ILocalization _localization = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    private MultipleBuyPanel _panel = null!;
    /// <summary>
    /// The current offer. Its Cost and Range are charged and applied together, so a press buys just
    /// what the row last worked out.
    /// </summary>
    private UpgradeInfo _nextUpgradeInfo;
    /// <summary>
    /// The level for which the affix texts were last written, or null when they must be written
    /// again.
    /// </summary>
    private int? _featureStatsLevel;

    public ArtifactInfo Artifact { get; private set; } = null!;

    private Item Price => new(_consts.RelicId, _nextUpgradeInfo.Cost);

    private bool CanBuy => !Artifact.IsMaxLevel && _payable.CanConsume(Price);

    public static Node Build() =>
        ListItemView
            .Build(
                out var view,
                Kit.RarityFrame(out var frame, out var icon).Size(RowStyle.PictureSize),
                Kit.Column(gap: 2)
                    .With(
                        RowStyle.Line(
                            Kit.Label(out var name, RowStyle.Name).Grow(),
                            Kit.Label(out var level, RowStyle.Level)
                        ),
                        Kit.Label(out var first, RowStyle.Fact),
                        Kit.Label(out var second, RowStyle.Fact)
                    ),
                UpgradeButton.Build(out _, "currency_relics", "artifact_upgrade_button"),
                new RowFace(icon, name, level, first) { AddFeature = second }
            )
            .Named("ArtifactRow")
            .Attach(new ArtifactListItem(view, frame));

    /// <summary>
    /// Runs again whenever the list binds this row to an artifact. The level is cleared to null
    /// because the next artifact may have the same one: going from one at level 5 to another at
    /// level 5 would otherwise leave the first one's affix texts in place.
    /// </summary>
    public void Initialize(ArtifactInfo artifact, MultipleBuyPanel panel)
    {
        (Artifact, _panel, _featureStatsLevel) = (artifact, panel, null);
        frame.Spawn(artifact.Lib.Rarity).SetEffect((int)artifact.Lib.Rarity);
        view.Initialize(
            new()
            {
                Name = $"artifact_{artifact.Id}",
                Icon = Sprite.Find(artifact.Lib.Icon),
                OnUpgrade = OnUpgradeClick,
                OnShowInfo = OnInfoClick,
            }
        );
        UpdateUpgradeInfo();
    }

    public void UpdateUpgradeInfo()
    {
        // The offer must be renewed before CanBuy is read, since Price takes its cost from it.
        _nextUpgradeInfo = Artifact.GetUpgradeInfo(_payable.Count(_consts.RelicId), _panel.Modifier.Max);
        view.UpdateState(_nextUpgradeInfo, CanBuy);
        if (Artifact.IsMaxLevel)
            view.SetLockState("max_btn", withPrice: false);
        else
            view.SetUnlockState("upgrade_btn", CanBuy);
        // Wallet changes bring many calls here, but the affix texts depend on the level, so they
        // are rewritten only when it differs. Changes of affix or language leave the level alone
        // and call RefreshFeatureStats directly.
        if (_featureStatsLevel != Artifact.Level)
            RefreshFeatureStats();
    }

    public void RefreshFeatureStats()
    {
        _featureStatsLevel = Artifact.Level;
        view.UpdateFeatureStats(AffixToString(0), null, AffixToString(1), showCaption: false);
    }

    private string AffixToString(int index)
    {
        // An index past the last affix gives null here, and so the fixed text instead of an
        // exception.
        if (Artifact.Lib.Affixes.ElementAtOrDefault(index) is not { } affix)
            return "No affix feature!";
        var value = Artifact.GetEffectiveAffixValue(affix, Artifact.Level);
        return $"{affix.Type.ValueToPercentString(value, affix.Op, Digit.Format.KFloat)} {affix.TypeToString(_localization)}";
    }

    private void OnUpgradeClick()
    {
        // Tests the stored offer against the wallet as it is now.
        if (!CanBuy)
            return;
        _soundManager.PlaySfx(SoundNames.UPGRADE);
        _transactionController.RunTransaction(
            new UpgradeArtifactTransaction
            {
                ArtifactInfo = Artifact,
                ConsumedItems = new Items(Price),
                Levels = _nextUpgradeInfo.Range,
            }
        );

        // During an automatic upgrade the payment is reported frames later, and a second press would pay the old price.
        UpdateUpgradeInfo();
    }

    private void OnInfoClick() => _visualActionController.RunVisual(new ArtifactInfoData(Artifact));
}
