/*
 * Sells the next levels of tap damage for soft currency. Initialize takes the multiplier panel
 * shared with the page, fills the view and subscribes. Each event that can alter the price, the
 * gain or the wallet leads to UpdateUpgradeInfo, which replaces the stored offer and redraws the
 * row. Upgrade then buys from that stored offer and renews it at once.
 */
using R3;

namespace Gloamtide.UI;

/// <summary>The row that raises the damage of the player's own taps.</summary>
public sealed class CharacterListItem(ListItemView view) : DisposableBehaviour
{
    [Inject]
    private readonly ITapModel _tapModel = null!;

    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    [Inject]
    private readonly EnemiesController _enemiesController = null!;

    private MultipleBuyPanel _buyPanel = null!;
    /// <summary>
    /// The offer on show. CanPay, the view and the transaction all read it, so the levels bought
    /// and the cost charged belong together.
    /// </summary>
    private UpgradeInfo _nextUpgradeInfo;

    protected override DisposeType DisposeType => DisposeType.Custom;

    /// <summary>
    /// Compares the stored cost with the wallet as it is now, so it can turn false between two
    /// updates of the row.
    /// </summary>
    private bool CanPay => _payable.CanConsume(new Item(_consts.SoftId, _nextUpgradeInfo.Cost));

    public static Node Build(out CharacterListItem item, string buttonTag) =>
        ListItemView
            .Build(
                out var view,
                RowStyle.Tile(out var icon, "character_icon"),
                Kit.Column(gap: 12)
                    .Padding(RowStyle.BesideButton)
                    .With(
                        RowStyle.Line(
                            Kit.Label(out var name, RowStyle.Name).Grow(),
                            Kit.Label(out var damage, RowStyle.Fact.Tinted(Theme.Text)),
                            Kit.Label("tap_damage_unit", RowStyle.Fact)
                        ),
                        RowStyle
                            .Line(
                                Kit.Label(out var level, RowStyle.Level),
                                Kit.Spacer(),
                                Kit.Label(out var boost, RowStyle.Gain)
                            )
                            .Height(44)
                    ),
                UpgradeButton.Build(out _, "currency_gold", buttonTag),
                new RowFace(icon, name, level, damage) { Boost = boost }
            )
            .Named("TapRow")
            .Attach(new CharacterListItem(view), out item);

    public void Initialize(MultipleBuyPanel panel)
    {
        // Set first, because both UpdateUpgradeInfo and the subscriptions below read the panel.
        _buyPanel = panel;
        view.Initialize(
            new()
            {
                Name = "main_character_label",
                IsDps = true,
                OnUpgrade = Upgrade,
            }
        );
        UpdateUpgradeInfo();
        Subscribe();
    }

    /// <summary>
    /// Payments change what can be afforded, and the multiplier changes how many levels are
    /// offered. Affixes and the active enemy both go into the offer through Against, so a change in
    /// either calls for a new one even when no gold has moved.
    /// </summary>
    protected override IEnumerable<IDisposable> RegisterDisposables() =>
        [
            _transactionController.ObserveBatch<IPaymentTransaction>().Subscribe(_ => UpdateUpgradeInfo()),
            _buyPanel.Subscribe(new Listener<Modifier>(_ => UpdateUpgradeInfo())),
            _affixes.ObserveAffixChanges().Subscribe(_ => UpdateUpgradeInfo()),
            _enemiesController.ActiveEnemyChanged.Subscribe(_ => UpdateUpgradeInfo()),
        ];

    private void UpdateUpgradeInfo()
    {
        // The offer has to be replaced before CanPay is read, or the button would be judged by the
        // previous cost.
        _nextUpgradeInfo = _affixes.Against(_enemiesController, _tapModel.GetNextUpgradeInfo(_buyPanel.Modifier));
        // Read once, so that both calls to the view get the same answer.
        var canPay = CanPay;
        view.UpdateState(_nextUpgradeInfo, canPay);
        view.SetUnlockState("upgrade_btn", canPay);
    }

    private void Upgrade()
    {
        // The button may lag behind the wallet, so a press that can't be paid for ends here,
        // before the sound.
        if (!CanPay)
            return;
        _soundManager.PlaySfx(SoundNames.UPGRADE);
        _transactionController.RunTransaction(
            new UpgradeTapDamageTransaction { Levels = _nextUpgradeInfo.Range, Cost = _nextUpgradeInfo.Cost }
        );

        // During an automatic upgrade the payment is reported frames later, and a second press would pay the old price.
        UpdateUpgradeInfo();
    }
}
