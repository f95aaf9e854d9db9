namespace Gloamtide.Model;

/// <summary>Records that the game has come on screen.</summary>
public sealed class UpdateLastVisitTimeTransaction : TransactionBase
{
    [Inject]
    private readonly IOfflineRewardInternal _offline = null!;

    public double NowUnix { get; init; }

    protected override void Execute() => _offline.UpdateLastVisitTime(NowUnix);
}

/// <summary>Records that the game has left the screen.</summary>
public sealed class RecordLeaveTransaction : TransactionBase
{
    [Inject]
    private readonly IOfflineRewardInternal _offline = null!;

    public double NowUnix { get; init; }

    protected override void Execute() => _offline.RecordLeave(NowUnix);
}

/// <summary>Notes the present as the time of leaving, while the game is still on screen.</summary>
public sealed class RefreshLeaveTimeTransaction : TransactionBase, IHousekeepingTransaction
{
    [Inject]
    private readonly IOfflineRewardInternal _offline = null!;

    public double NowUnix { get; init; }

    protected override void Execute() => _offline.RecordLeave(NowUnix);
}

/// <summary>
/// Ends an absence: the visit, the levels and the items go into one commit. The items wait as pending, so if their
/// window is never answered, the next start credits them.
/// </summary>
/// <param name="accrue">Asked once the visit is recorded, since a formula may read the length of the absence.</param>
internal sealed class BookAbsenceTransaction(double nowUnix, Func<OfflineRewardData?> accrue) : TransactionBase
{
    public OfflineRewardData? Reward { get; private set; }

    protected override void Execute()
    {
        RunTransaction(new UpdateLastVisitTimeTransaction { NowUnix = nowUnix });
        Reward = accrue();
        if (Reward is not { } reward)
            return;

        RunTransaction(new AddPendingItemTransaction { Items = reward.Items });
        if (reward.Levels > 0)
            RunTransaction(new SkipLevelsTransaction { Levels = reward.Levels });
    }
}

/// <summary>Bursts the items that an absence left pending, once or several times over.</summary>
public sealed class ClaimOfflineRewardTransaction : TransactionBase
{
    [Inject]
    private readonly IPayableInternal _wallet = null!;

    public required Items Items { get; init; }
    public int Multiplier { get; init; } = 1;

    protected override void Execute()
    {
        _wallet.ConsumePending(Items);
        RunTransaction(new AddItemTransaction { Items = Items * Multiplier, WithEffect = true });
    }
}
