namespace Gloamtide.UI;

/// <summary>Shows a badge while the daily bonus waits for the player: to be claimed, or for a word on a missed day.</summary>
public sealed class DailyBonusNotificationBadge(Node badge) : DisposableBehaviour
{
    [Inject]
    private readonly IDailyBonus _dailyBonus = null!;

    [Inject]
    private readonly DailyBonusGate _gate = null!;

    [Inject]
    private readonly ITrustedUtcClock _trustedUtcClock = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    /// <summary>When the next reward comes, which no transaction announces; null unless the player waits for it.</summary>
    private double? _nextResetUtc;

    public bool IsShown => badge.Active;

    /// <summary>A badge on the icon in the middle of its parent.</summary>
    public static Node Build() =>
        new Node("DailyBonusBadge")
            .Size(88)
            .With(Kit.Badge().Hidden().As(out var badge))
            .Attach(new DailyBonusNotificationBadge(badge));

    public static bool HasPlayerInteraction(DailyBonusState state) =>
        state.BannerState is DailyBonusBannerState.CanClaim or DailyBonusBannerState.MissedDecision;

    public void Refresh()
    {
        var state = _dailyBonus.State;
        badge.Active = HasPlayerInteraction(state) && _gate.IsDailyBonusUnlocked();
        _nextResetUtc = HasPlayerInteraction(state) ? null : state.NextResetUtc;
    }

    // Claims, resets and changes of the time are transactions like those that unlock the bonus.
    protected override IEnumerable<IDisposable> RegisterDisposables()
    {
        _transactionController.AnyTransactionFinished += OnAnyTransactionFinished;
        yield return new DisposeToken
        {
            OnDispose = () => _transactionController.AnyTransactionFinished -= OnAnyTransactionFinished,
        };
    }

    protected override void OnActivatedInternal() => Refresh();

    protected override void OnUpdate()
    {
        if (_nextResetUtc is { } due && _trustedUtcClock.UtcUnixNow >= due)
            Refresh();
    }

    private void OnAnyTransactionFinished(bool isRoot) => Refresh();
}
