/*
 * Runs the countdown between two forge steps and offers two skips, one paid in gems and one earned
 * by an ad. Begin is called for each wait; it stores the forge's info and the callback, then
 * starts the timer bar and a loop that refreshes the price and the ad button. Both skips end in
 * SpeedUp, which runs the transaction, animates the bar to the new remainder and restarts the
 * timer with the same callback.
 */
namespace Gloamtide.UI;

/// <summary>The wait after a step of the forge, and the two ways to shorten it: an ad, once, and gems.</summary>
public sealed class ForgeWait(TimedProgressBar timedProgressBar, RaisedButton watchAdButton, PriceButton speedUpButton)
    : Component
{
    private const string WATCH_AD_KEY = "button_watchAd";
    private const string AdPlacement = "forge_upgrade";
    private const float RefreshSeconds = 0.5f;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly IExpressionExecutor _expressionExecutor = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    [Inject]
    private readonly IAdsManager _adsManager = null!;

    private ForgeInfo _forgeInfo = null!;
    private Action? _onOver;
    private Routine? _refresh;
    /// <summary>
    /// Set by the refresh loop and charged as it stands, so the player pays the price on the button
    /// even if up to half a second has passed.
    /// </summary>
    private Digit _speedUpCost;

    /// <summary>
    /// Held at zero once the wait is over, so that neither the price nor the bar is given a
    /// negative time.
    /// </summary>
    private int SecondsLeft => Math.Max(0, _forgeInfo.IsReadyToUpgrade().SecondsLeft);

    /// <summary>
    /// Worked out from the whole length of the wait, not from what is left, so the figure does not
    /// shrink as time runs; a fraction is dropped, 899.7 becoming 899.
    /// </summary>
    private int SkipSeconds =>
        _expressionExecutor
            .Execute(
                _consts.ForgeConfig.SkipTimeSeconds,
                new LocalVariableProvider("waiting_time_seconds", _forgeInfo.NextUpgradeSeconds)
            )
            .Floor()
            .ToInt();

    public static Node Build(out ForgeWait wait) =>
        Kit.Column()
            .Named("Wait")
            .Padding(new Insets(0, 6, 0, 0))
            .With(
                Kit.TimedBar(out var bar, Look.Gold).Tagged("forge_wait_timer"),
                Kit.Spacer(),
                Kit.Row(gap: 24)
                    .With(
                        Kit.Button(
                                out var ad,
                                Look.Neutral,
                                Kit.Icon("icon_ad").Size(60),
                                Kit.Label(out _, Theme.ButtonText.Sized(38))
                            )
                            .Width(424)
                            .Tagged("forge_skip_ad"),
                        Kit.PriceButton(out var gems, "currency_gems", "forge_finish_now")
                            .Size(424, Theme.ButtonHeight)
                            .Tagged("forge_skip_gems")
                    )
            )
            .Attach(new ForgeWait(bar, ad, gems), out wait);

    /// <summary>Counts the current wait down. Its length is read anew each time, since every level has its own.</summary>
    public void Begin(ForgeInfo forgeInfo, Action onOver)
    {
        (_forgeInfo, _onOver) = (forgeInfo, onOver);
        // The 60.0 keeps the fraction for rounding up: 90 seconds are announced as 2 minutes,
        // where whole division would give 1.
        watchAdButton.Caption.SetLocale(WATCH_AD_KEY, (int)Math.Ceiling(SkipSeconds / 60.0));
        // A wait can begin while the loop of the last one still runs; without this, two would
        // refresh side by side.
        _refresh?.Stop();
        _refresh = Routine.Start(Refresh, Lifetime);

        timedProgressBar.Init(
            forgeInfo.NextUpgradeSeconds,
            _consts.ForgeAnimationConfig.Duration,
            forgeInfo.IsReadyToUpgrade
        );
        timedProgressBar.UpdateProgress(SecondsLeft);
        timedProgressBar.StartTimer(onOver);
    }

    protected override void OnCreated()
    {
        watchAdButton.Clicked += SpeedUpUsingAd;
        speedUpButton.Button.Clicked += SpeedUpUsingHard;
    }

    protected override void OnDisabled() => _refresh?.Stop();

    private async Task Refresh(CancellationToken token)
    {
        while (true)
        {
            ActualizeSpeedUpCost();
            ActualizeAdButtonState();
            await Wait.Seconds(RefreshSeconds, token);
        }
    }

    private void ActualizeSpeedUpCost()
    {
        _speedUpCost = _consts.ForgeConfig.GetSpeedUpCost(SecondsLeft, _expressionExecutor);
        speedUpButton.Price.SetText(_speedUpCost.ToKFormat());
        speedUpButton.IsAffordable = _payable.Count(_consts.HardId) >= _speedUpCost;
    }

    private void ActualizeAdButtonState() => watchAdButton.Node.Active = _forgeInfo.IsAdSpeedUpAvailable;

    private void SpeedUpUsingHard()
    {
        if (!_payable.CanConsume(new Item(_consts.HardId, _speedUpCost)))
            _visualActionController.RunVisual(new ShopVisualData { IsForcedOpen = true });
        else if (SecondsLeft > 0)
            SpeedUp(_speedUpCost, SecondsLeft);
    }

    private void SpeedUpUsingAd()
    {
        // The button is hidden only at the next refresh, so a tap can still come once the ad is no
        // longer on offer.
        if (!_forgeInfo.IsAdSpeedUpAvailable)
            return;

        _adsManager.Show(AdPlacement, isEarned =>
        {
            if (isEarned)
                SpeedUp(Digit.Zero, SkipSeconds);
        });
    }

    private void SpeedUp(Digit cost, int seconds)
    {
        // Taken before the transaction, since the animation needs the old remainder as its start.
        var before = SecondsLeft;
        _transactionController.RunTransaction(new SpeedUpWaitingTransaction { Cost = cost, SkipTimeSeconds = seconds });

        // An ad can outlast the window; its reward counts all the same.
        if (IsDestroyed)
            return;

        // Locked until the bar has settled and the price is counted anew, so a second tap cannot
        // pay at the old price.
        speedUpButton.Button.Interactable = false;
        _soundManager.PlaySfx(SoundNames.TIMER_UP);
        timedProgressBar.AnimateTo(before, SecondsLeft, () =>
        {
            ActualizeSpeedUpCost();
            speedUpButton.Button.Interactable = true;
            timedProgressBar.StartTimer(_onOver);
        });
    }
}
