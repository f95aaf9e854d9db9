namespace Gloamtide.Model;

/// <summary>Pays for the time that the player was away.</summary>
public interface IOfflineReward
{
    /// <summary>The last absence that was long enough to count, in seconds.</summary>
    int LastAfkDuration { get; }

    /// <summary>Reports that the game came on screen or left it. Coming back queues the reward's window.</summary>
    Task OnStatusChanged(bool active);

    void CalcReward(double span, out OfflineRewardData reward);

    /// <summary>
    /// While the game is on screen, notes the present as the time it left, so that a process that ends without
    /// leaving the screen is paid only for the time since. Does nothing while the game is away.
    /// </summary>
    void RefreshLeaveTime();
}

public interface IOfflineRewardInternal : IOfflineReward
{
    void UpdateLastVisitTime(double nowUnix);

    /// <summary>Notes when the player left, in the save, so that a save carried to another device knows it too.</summary>
    void RecordLeave(double nowUnix);
}

public readonly record struct OfflineRewardData(Items Items, int Levels, TimeSpan InactiveTime);
