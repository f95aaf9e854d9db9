/*
 * Drives the forge's upgrade window through three states derived from ForgeInfo: a step can be
 * bought, a wait is running, or the level can be raised. Initialize binds the info, the buttons
 * and the scrap balance, then calls Advance, which reads the state anew and shows the matching
 * controls. Buying, upgrading and the end of a wait all lead back to Advance, so the display
 * follows ForgeInfo rather than keeping progress of its own. Initialize has to come first, since
 * the other methods read _forgeInfo.
 */
using R3;

namespace Gloamtide.UI;

/// <summary>The forge's way to its next level: buy a step, wait, and after the last wait upgrade.</summary>
public sealed class ForgeUpgradeWindowView(
    ForgeView forgeView,
    ForgeOdds odds,
    MilestoneProgress milestoneProgress,
    PriceButton milestoneBuyButton,
    Node readyToUpgradeView,
    Node okIcon,
    Button upgradeButton,
    ForgeWait waitingView
) : WindowViewBase
{
    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    private ForgeInfo _forgeInfo = null!;
    private IDisposable? _scrapWatch;
    /// <summary>
    /// True only until the first Advance has set up the views, so that the window opens in its
    /// state without fades.
    /// </summary>
    private bool _isFirstState = true;

    public enum UpgradeState
    {
        Idle,
        Waiting,
        Ready,
    }

    /// <summary>
    /// The state last shown by Advance, while CurrentState is worked out from ForgeInfo on every
    /// read.
    /// </summary>
    public UpgradeState State { get; private set; }

    private float AnimationDuration => _consts.ForgeAnimationConfig.Duration;

    /// <summary>
    /// The order of the tests decides. With 5 steps to a level, 0 bought is Idle, 3 bought with a
    /// wait running is Waiting, 3 bought without one is Idle again, and 5 bought is Ready only
    /// after the last wait. The maximum level counts as Idle whatever the milestones say.
    /// </summary>
    private UpgradeState CurrentState =>
        _forgeInfo.Milestone == 0 || _forgeInfo.IsMaxLevel ? UpgradeState.Idle
        : _forgeInfo.IsWaitingForMilestoneStep ? UpgradeState.Waiting
        : _forgeInfo.Milestone >= _forgeInfo.MilestoneAmount ? UpgradeState.Ready
        : UpgradeState.Idle;

    [Template("forge_upgrade")]
    public static Node Build() =>
        Kit.Window(out _, "forge_upgrade_title", gap: 22)
            .With(
                ForgeOdds.Build(
                    out var odds,
                    ForgeView.Build(out var forge),
                    // Beside the price of the next step, a bare amount would read as another price.
                    Kit.Row(gap: 14)
                        .With(
                            Kit.Label("forge_scrap_held", Theme.Caption),
                            ForgePurse.Build(consts => consts.ScrapID).Tagged("forge_scrap_held")
                        )
                ),
                new Node("Steps")
                    .Height(214)
                    .With(
                        MilestoneProgress.Build(out var milestones).DockTop(),
                        Kit.PriceButton(out var buy, "currency_scrap", "forge_buy_step")
                            .Size(424, Theme.ButtonHeight)
                            .Anchor(Align.BottomLeft)
                            .Silent()
                            .Tagged("forge_buy_milestone"),
                        Kit.Row(gap: 16)
                            .Size(424, Theme.ButtonHeight)
                            .Anchor(Align.BottomLeft)
                            .With(
                                Kit.Icon("icon_check").Size(84).As(out var okIcon),
                                Kit.Label("forge_ready", Theme.ButtonText.Tinted(Theme.SeaGlow))
                            )
                            .As(out var ready),
                        Kit.Button(out var upgrade, Look.Confirm, "forge_upgrade_button")
                            .Width(424)
                            .Anchor(Align.BottomRight)
                            .Silent()
                            .Tagged("forge_upgrade_confirm"),
                        ForgeWait.Build(out var wait).Stretch()
                    )
            )
            // A little above the middle, so that a lesson's hand and word find room under its buttons, off the odds.
            .Anchor(Align.Center, 0, -90)
            .Attach(new ForgeUpgradeWindowView(forge, odds, milestones, buy, ready, okIcon, upgrade, wait))
            .Attach(new ForgeUpgradeWindowController());

    public void Initialize(ForgeInfo forgeInfo)
    {
        // Set before anything else, because the calls below and the subscription's callback read
        // it.
        _forgeInfo = forgeInfo;
        odds.UpdateLevelValues(forgeInfo);
        forgeView.Init();
        milestoneBuyButton.Button.Clicked += BuyMilestone;
        upgradeButton.Clicked += Upgrade;
        _scrapWatch = _payable.GetItemObservable(_consts.ScrapID).Subscribe(_ => UpdateMilestoneButtonState());
        Advance();
    }

    /// <summary>
    /// Ends the scrap subscription, which would otherwise keep calling into a destroyed window;
    /// there is nothing to dispose if Initialize was not run.
    /// </summary>
    protected override void OnDestroyed() => _scrapWatch?.Dispose();

    /// <summary>Shows whatever state the forge has come to.</summary>
    private void Advance()
    {
        State = CurrentState;
        var isWaiting = State == UpgradeState.Waiting;
        // The buy button and the ready row share one corner, and at most one of them is meant to
        // show; a wait replaces both.
        ChangeView(milestoneBuyButton.Node, State == UpgradeState.Idle);
        ChangeView(readyToUpgradeView, State == UpgradeState.Ready);
        ChangeView(waitingView.Node, isWaiting);
        ChangeView(milestoneProgress.Node, !isWaiting);
        // Stays in view while steps are being bought, though only Ready lets it be pressed.
        ChangeView(upgradeButton.Node, !isWaiting);
        _isFirstState = false;

        milestoneProgress.Show(_forgeInfo.MilestoneAmount, _forgeInfo.Milestone);
        upgradeButton.Interactable = State == UpgradeState.Ready;
        UpdateMilestoneButtonState();
        if (isWaiting)
        {
            forgeView.PlayHitAnimationLoop(1);
            // When the countdown ends it calls Advance, which picks either the next step or the
            // upgrade.
            waitingView.Begin(_forgeInfo, onOver: Advance);
        }
        else
            forgeView.StopHitAnimation();

        if (State == UpgradeState.Ready)
            PlayOkIconAnimation();
    }

    private void BuyMilestone()
    {
        // The button is still there while it fades out.
        if (State != UpgradeState.Idle)
            return;

        _soundManager.PlaySfx(SoundNames.BUY_ARTIFACT);
        _transactionController.RunTransaction(new BuyMilestoneForgeTransaction { Cost = _forgeInfo.MilestoneCost });
        Advance();
    }

    private void Upgrade()
    {
        _soundManager.PlaySfx(SoundNames.UPGRADE);
        _transactionController.RunTransaction(new UpgradeForgeTransaction());
        // Read after the transaction, so the rows show the new level before Celebrate animates
        // them.
        odds.UpdateLevelValues(_forgeInfo);
        odds.Celebrate();
        forgeView.Flare();
        Advance();
    }

    private void UpdateMilestoneButtonState()
    {
        var cost = _forgeInfo.MilestoneCost;
        milestoneBuyButton.Price.SetText(cost.ToKFormat());
        milestoneBuyButton.Caption.SetLocale(_forgeInfo.IsMaxLevel ? "max_btn" : "forge_buy_step");
        // With 120 scrap and a cost of 150 the button is neither affordable nor clickable. At the
        // maximum level it counts as affordable, yet stays unclickable.
        milestoneBuyButton.IsAffordable = _forgeInfo.IsMaxLevel || _payable.Count(_consts.ScrapID) >= cost;
        milestoneBuyButton.Button.Interactable = !_forgeInfo.IsMaxLevel && milestoneBuyButton.IsAffordable;
    }

    private void ChangeView(Node view, bool isShown)
    {
        // A fade-out still running would end by switching the view off, even if it has just been
        // shown again.
        view.KillTweens();
        if (_isFirstState)
            (view.Active, view.Opacity) = (isShown, isShown ? 1 : 0);
        else if (isShown)
        {
            // Out of reach until it shows: the second half of a double tap must not land on a button that costs.
            (view.Active, view.BlocksInput) = (true, view.Opacity == 1);
            view.FadeTo(1, AnimationDuration).OnComplete(() => view.BlocksInput = true);
        }
        else
            view.FadeTo(0, AnimationDuration / 2).OnComplete(() => view.Active = false);
    }

    private void PlayOkIconAnimation() =>
        okIcon
            .ScaleTo(_consts.ForgeAnimationConfig.IconScale, AnimationDuration, Ease.OutQuad)
            .Then()
            .ScaleTo(1, AnimationDuration / 2, Ease.InCubic);
}
