/*
 * Shows one boost and starts it on a press. Initialize binds the row to its boost and subscribes;
 * from then on the item count drives the price, the level drives the timer and beads, and each
 * batch of transactions calls Refresh. Refresh looks at the requirements until they are met and
 * marks the description as stale, and OnLateUpdate rewrites it once the row can be seen. Use picks
 * the payment and hands it to the boost controller.
 */
using R3;

namespace Gloamtide.UI;

/// <summary>The row of one boost, which is used for an item that the player owns, or else for gems.</summary>
public sealed class BoostItemView(
    Image icon,
    LocalizationLabel name,
    LocalizationLabel description,
    UpgradeButton useButton,
    Node idleCaption,
    BoostTimer timer,
    BoostLevelPoints levelPoints
) : DisposableBehaviour
{
    private const int SECONDS_PER_MINUTE = 60;
    private const string Gems = "currency_gems";

    [Inject]
    private readonly IBoost _boost = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly BoostController _boostController = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly IExpressionExecutor _expressionExecutor = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    private BoostInfo _boostInfo = null!;
    /// <summary>
    /// Stays true once set, because Refresh stops checking the requirements after that.
    /// </summary>
    private bool _unlocked;
    private bool _ownsSome;
    private bool _isDescriptionStale;

    protected override DisposeType DisposeType => DisposeType.Custom;

    private LibBoost Lib => _boostInfo.Lib;

    public static Node Build(out BoostItemView view) =>
        RowStyle
            .Card(
                RowStyle.Tile(out var icon),
                Kit.Column(gap: 4)
                    .With(
                        RowStyle.Line(
                            Kit.Label(out var name, RowStyle.Name).Grow(),
                            Kit.Label("boost_ready", RowStyle.Fact).As(out var idle),
                            BoostTimer.Build(out var timer),
                            BoostLevelPoints.Build(out var points)
                        ),
                        Kit.Label(out var description, RowStyle.Fact.Wrapped).MinSize(height: 52).MaxSize(height: 64)
                    ),
                UpgradeButton.Build(out var use, Gems, "boost_use_button")
            )
            .Named("BoostRow")
            .Attach(new BoostItemView(icon, name, description, use, idle, timer, points), out view);

    /// <summary>
    /// To be called once for a row, since each call adds another click handler. _boostInfo comes
    /// first because Lib reads through it.
    /// </summary>
    public void Initialize(int boostId)
    {
        _boostInfo = _boost.GetBoostInfo(boostId);
        icon.Address = Lib.Icon;
        name.SetLocale($"boost_{boostId}_name");
        useButton.Button.Clicked += Use;
        // A boost with a single level gets no beads, and SetActive then has none to light. The
        // beads must exist before UpdateLevel lights them.
        if (Lib.MaxLevel > 1)
            levelPoints.Init(Lib.MaxLevel);
        UpdateLevel(_boostInfo.Level);
        Refresh();
        Subscribe();
    }

    protected override IEnumerable<IDisposable> RegisterDisposables() =>
        [
            _payable.GetItemObservable(Lib.ItemId).Subscribe(UpdateAmount),
            _boostInfo.LevelChanged.Subscribe(UpdateLevel),
            _transactionController.ObserveBatch<ITransaction>().Subscribe(_ => Refresh()),
        ];

    // A battle commits many times a second, mostly while this row's page is hidden.
    protected override void OnLateUpdate()
    {
        // However many batches came while the row was hidden, the text is written once when it
        // shows.
        if (_isDescriptionStale && Node.OpacityInTree > 0)
            UpdateDescription();
    }

    private void Refresh()
    {
        _isDescriptionStale = true;
        if (!_unlocked)
            CheckLocked();
    }

    private void CheckLocked()
    {
        _unlocked = Lib.Requirements.All();
        UpdateCaption();
        UpdateIdleCaption();
        // One result sets all three: a locked boost has a dead button, no price and no beads.
        useButton.IsInteractable = useButton.ShowsPrice = levelPoints.Node.Active = _unlocked;
        icon.IsGrey = !_unlocked;
    }

    private void UpdateIdleCaption() => idleCaption.Active = _unlocked && _boostInfo.Level == 0;

    /// <summary>
    /// The lock wins over ownership: a locked boost names its requirements even if the player holds
    /// its item.
    /// </summary>
    private void UpdateCaption() =>
        useButton.SetCaption(
            !_unlocked ? Lib.Requirements.ToString()
            : _ownsSome ? "boost_use_owned"
            : "boost_use"
        );

    // A boost that is not running shows what its first use would bring.
    private void UpdateDescription()
    {
        _isDescriptionStale = false;
        // Level 0 is read as 1. MaxLevel must be at least 1, or Clamp throws.
        var level = Math.Clamp(_boostInfo.Level, 1, Lib.MaxLevel);
        // The localized text takes its values by position: minutes, then state changes, then
        // affixes. The division is between integers, so 1800 seconds give 30 and 90 give 1.
        description.SetLocale(
            $"boost_{Lib.Id}_short_description",
            [
                Lib.Duration / SECONDS_PER_MINUTE,
                .. Lib.StateChanges.Select(change => change.GetAmount(_expressionExecutor).ToKFormat()),
                .. Lib.Affixes.Select(affix => affix.GetValue(level, _expressionExecutor).ToKFormat()),
            ]
        );
    }

    private void UpdateAmount(Digit count)
    {
        _ownsSome = count > Digit.Zero;
        useButton.SetCurrency(_ownsSome ? Lib.Icon : Gems);
        // With 3 items owned the button shows the item's icon and 3, the number held; with none it
        // shows gems and the boost's price.
        useButton.SetPrice(_ownsSome ? count : Lib.Price);
        UpdateCaption();
    }

    private void UpdateLevel(int level)
    {
        levelPoints.SetActive(level);
        // The time left runs to the latest expiry: one at 1000 seen at 940 leaves 60 seconds. The
        // clamp gives 0 for a date already past, and keeps a device clock that runs behind from
        // showing more than a full duration.
        if (level > 0)
            timer.Run(Math.Clamp(_boostInfo.GetLatestExpireDate() - (int)TimeUtils.UnixNow, 0, Lib.Duration));
        else
            timer.Stop();
        UpdateIdleCaption();
    }

    private void Use()
    {
        if (_boostInfo.Level >= Lib.MaxLevel)
            return;

        // One owned item is spent before gems. Ownership is asked of the wallet here rather than
        // taken from _ownsSome.
        var ownItem = new Item(Lib.ItemId, 1);
        var cost = _payable.CanConsume(ownItem) ? ownItem : new Item(_consts.HardId, Lib.Price);
        // Reached only when there is neither an item nor enough gems, so the shop opens instead.
        if (!_payable.CanConsume(cost))
        {
            _visualActionController.RunVisual(new ShopVisualData { IsForcedOpen = true });
            return;
        }
        _boostController.Create(Lib.Id, new Items(cost));
        _soundManager.PlaySfx(SoundNames.UPGRADE);
    }
}
