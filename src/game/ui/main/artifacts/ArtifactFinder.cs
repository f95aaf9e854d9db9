/*
 * Sells the next artifact for relics, and turns into a closing notice once the player owns as many
 * artifacts as the library lists. It doesn't watch the wallet itself: ArtifactsTab calls
 * UpdateBuyBtnState after a reload and whenever prices or relics may have changed. A press runs a
 * transaction, which the page observes in order to place the new row.
 */
namespace Gloamtide.UI;

/// <summary>The first row of the artifacts' page, which buys the next one for as long as any is left.</summary>
public sealed class ArtifactFinder(UpgradeButton buyNewBtn, LocalizationLabel hint) : Component
{
    private const string ALL_ARTIFACTS_OBTAINED_LOCALE_KEY = "all_artifacts_obtained";
    private const string HintKey = "artifact_find_hint";
    private const float INACTIVE_ALPHA = 0.5f;

    [Inject]
    private readonly IArtifacts _artifacts = null!;

    [Inject]
    private readonly LibArtifacts _libArtifacts = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    private bool IsAnyLeft => _artifacts.Each.Count < _libArtifacts.Count;

    /// <summary>
    /// IsAnyLeft is tested first, so no cost is asked for when there is no next artifact.
    /// </summary>
    private bool CanBuy => IsAnyLeft && _payable.CanConsume(_artifacts.GetNextArtifactCost());

    public static Node Build(out ArtifactFinder finder) =>
        RowStyle
            .Card(
                RowStyle.Tile(out _, "icon_chest"),
                Kit.Label(out var hint, RowStyle.Name.Sized(30).Wrapped),
                UpgradeButton.Build(out var buy, "currency_relics", "artifact_buy_button")
            )
            .Named("ArtifactFinder")
            .Attach(new ArtifactFinder(buy, hint), out finder);

    public void UpdateBuyBtnState()
    {
        hint.SetLocale(IsAnyLeft ? HintKey : ALL_ARTIFACTS_OBTAINED_LOCALE_KEY);
        // Dim only while an artifact is left but can't be paid for; the closing notice keeps full
        // opacity.
        hint.Node.Opacity = CanBuy || !IsAnyLeft ? 1 : INACTIVE_ALPHA;
        buyNewBtn.Node.Active = IsAnyLeft;
        buyNewBtn.IsInteractable = CanBuy;
        if (IsAnyLeft)
            buyNewBtn.SetPrice(_artifacts.GetNextArtifactCostInRelics());
    }

    protected override void OnCreated()
    {
        buyNewBtn.SetCaption("artifact_find");
        buyNewBtn.Button.Clicked += OnBuyNextClick;
    }

    private void OnBuyNextClick()
    {
        // The button is only as fresh as the last update, so the price is checked again at the
        // press.
        if (CanBuy)
            _transactionController.RunTransaction(
                new BuyArtifactTransaction { Cost = _artifacts.GetNextArtifactCost() }
            );
    }
}
