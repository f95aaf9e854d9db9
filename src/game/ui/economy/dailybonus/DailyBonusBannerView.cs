using static Gloamtide.Model.DailyBonusBannerState;

namespace Gloamtide.UI;

/// <summary>The week of the daily bonus, in the shop: claiming a day, waiting for the next, and mending a broken streak.</summary>
public sealed class DailyBonusBannerView(IReadOnlyList<DailyBonusDayItemView> dayItems, DailyBonusControls controls)
    : Component
{
    private const string NextRewardTomorrowTextKey = "daily_bonus_next_reward_tomorrow";
    private const string FutureRewardTextKey = "daily_bonus_future_reward";
    private const float BubblePreferredWidth = 360;
    private const int BubbleMaxFontSize = 34;

    [Inject]
    private readonly IDailyBonus _dailyBonus = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ITrustedUtcClock _trustedUtcClock = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IBubbleController _bubbleController = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly IResourceHighlightController _resourceHighlightController = null!;

    [Inject]
    private readonly ILocalization _localization = null!;

    private DailyBonusState _state;
    private Routine? _countdown;
    private IDisposable? _timeChangedSubscription;
    private bool _isInitialized;
    private bool _isTransitionPlaying;

    public IReadOnlyList<DailyBonusDayItemView> Days => dayItems;

    private DailyBonusAnimator Animator => field ??= new(this);

    private double SecondsLeft => _state.NextResetUtc - _trustedUtcClock.UtcUnixNow;

    public async Task Initialize()
    {
        if (!_isInitialized)
            Listen();
        _isInitialized = true;
        foreach (var (index, item) in dayItems.Index())
            await item.Initialize(index + 1, _dailyBonus.GetReward(index + 1));
        Render(_dailyBonus.State);
        Node.RebuildLayout();
    }

    protected override void OnEnabled()
    {
        if (_isInitialized)
            Render(_dailyBonus.State);
    }

    protected override void OnDisabled()
    {
        StopTimer();
        Animator.StopSaveHeartbeat();
    }

    protected override void OnDestroyed()
    {
        Animator.KillAll();
        _timeChangedSubscription?.Dispose();
    }

    private void Listen()
    {
        controls.ClaimButton.Clicked += OnClaimClicked;
        controls.SaveButton.Clicked += OnSaveClicked;
        controls.ResetButton.Clicked += OnResetClicked;
        foreach (var item in dayItems)
            item.Clicked += OnDayItemClicked;
        _timeChangedSubscription = _transactionController
            .Observe<ITimeChangedTransaction>()
            .Subscribe(_ => Render(_dailyBonus.State));
    }

    private void Render(DailyBonusState state)
    {
        _state = state;
        foreach (var (item, dayState) in dayItems.Zip(state.DayStates))
            item.SetState(dayState);
        controls.Render(state);

        if (state.BannerState == MissedDecision)
            Animator.StartSaveHeartbeat(controls.SaveScaleTarget);
        else
            Animator.StopSaveHeartbeat();

        UpdateTimerLabel();
        StartTimerIfNeeded();
    }

    // Every state changes at the turn of the day, not only the wait, and the trusted clock may pass the turn at a
    // stroke, as it does when it is synchronised again after the machine slept: a gift left unclaimed past the turn
    // is a missed day, and a banner still offering it would offer a claim that the rules refuse.
    private void StartTimerIfNeeded()
    {
        StopTimer();
        if (IsActiveAndEnabled)
            _countdown = Routine.Start(TimerRoutine, Lifetime);
    }

    private void UpdateTimerLabel() => controls.ShowTimeLeft(SecondsLeft);

    private void StopTimer()
    {
        _countdown?.Stop();
        _countdown = null;
    }

    private async Task TimerRoutine(CancellationToken cancellation)
    {
        // A claim or a reset that plays changes the day itself, and shows the day it leaves when it ends.
        do
        {
            UpdateTimerLabel();
            await Wait.UnscaledSeconds(1, cancellation);
        } while (SecondsLeft > 0 && (_isTransitionPlaying || Shows(_dailyBonus.State)));

        _countdown = null;
        UpdateTimerLabel();
        var next = _dailyBonus.State;
        if (_state.IsWaitingFullCycle && next is { BannerState: CanClaim, CurrentDay: 1 })
            PlayCycleResetAsync().Forget();
        else
            Render(next);
    }

    private bool Shows(DailyBonusState state) =>
        (state.BannerState, state.CurrentDay, state.LastClaimedDay)
        == (_state.BannerState, _state.CurrentDay, _state.LastClaimedDay);

    // A press that comes before the countdown's next look at a changed day shows the day instead of asking the rules.
    private bool ShowsTheDay()
    {
        var day = _dailyBonus.State;
        if (Shows(day))
            return true;
        Render(day);
        return false;
    }

    private void OnClaimClicked()
    {
        if (ShowsTheDay())
            ClaimAsync(saveStreak: false).Forget();
    }

    private void OnResetClicked()
    {
        if (ShowsTheDay())
            ResetAsync().Forget();
    }

    private void OnSaveClicked()
    {
        if (!ShowsTheDay())
            return;
        if (_payable.CanConsume(new Item(_consts.HardId, _state.SaveStreakCost)))
            ClaimAsync(saveStreak: true).Forget();
        else
            _visualActionController.RunVisual(new ShopVisualData { IsForcedOpen = true }, queue: false);
    }

    private void OnDayItemClicked(DailyBonusDayItemView item)
    {
        if (_isTransitionPlaying || item.State == DailyBonusDayItemState.Claimed)
            return;

        if (item.State == DailyBonusDayItemState.Future)
            ShowBubble(item, FutureRewardTextKey);
        else if (_state.BannerState == WaitingNextReward)
            ShowBubble(item, NextRewardTomorrowTextKey);
        else
            Animator
                .PlayButtonFeedback(
                    _state.BannerState == CanClaim ? controls.ClaimScaleTarget : controls.SaveScaleTarget
                )
                .Forget();
    }

    private Task ClaimAsync(bool saveStreak) =>
        PlayTransition(() =>
        {
            var claimed = GetDayItem(_state.CurrentDay)!;
            if (!_transactionController.RunTransaction(new ClaimDailyBonusTransaction { SaveStreak = saveStreak }))
                return Task.CompletedTask;
            PlayRewardImpact(claimed);
            return Animator.PlayClaimTransition(claimed, GetDayItem(_dailyBonus.State.CurrentDay));
        });

    private Task ResetAsync() =>
        PlayTransition(() =>
            _transactionController.RunTransaction(new ResetDailyBonusStreakTransaction())
                ? Animator.PlayRollbackTransition(dayItems, _state)
                : Task.CompletedTask
        );

    /// <summary>The day's gifts fly from its tile to their counters.</summary>
    private void PlayRewardImpact(DailyBonusDayItemView dayItem) =>
        _resourceHighlightController.Fly(dayItem.GetRewardImpactPoints()).Forget();

    private Task PlayCycleResetAsync() => PlayTransition(() => Animator.PlayRollbackTransition(dayItems, _state));

    /// <summary>Takes no input while a change plays, and then shows what the rules say, whether or not they allowed it.</summary>
    private async Task PlayTransition(Func<Task> change)
    {
        SetTransitionPlaying(true);
        Animator.StopSaveHeartbeat();
        await change();
        if (IsDestroyed)
            return;
        Render(_dailyBonus.State);
        SetTransitionPlaying(false);
    }

    private void SetTransitionPlaying(bool isPlaying) =>
        controls.Node.Interactable = !(_isTransitionPlaying = isPlaying);

    private DailyBonusDayItemView? GetDayItem(int day) => day < 1 ? null : dayItems[day - 1];

    private void ShowBubble(DailyBonusDayItemView item, string localeKey) =>
        _bubbleController.ShowNotification(
            new BubbleNotificationRequest
            {
                Text = _localization.GetLocale(localeKey),
                Target = item.ScaleTarget,
                PreferredWidth = BubblePreferredWidth,
                MaxFontSize = BubbleMaxFontSize,
            }
        );
}
