namespace Gloamtide.Model;

/// <summary>Records that the game has come on screen.</summary>
public sealed class UpdateLastVisitTimeTransaction : TransactionBase
{
    [Inject]
    private readonly IOfflineRewardInternal _offline = null!;

    public double NowUnix { get; init; }

    protected override void Execute() => _offline.UpdateLastVisitTime(NowUnix);
}
