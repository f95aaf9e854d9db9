using R3;

namespace Gloamtide.Saves;

/// <summary>
/// Watches the commits that follow the start of quitting, and tells whether all that the save committed after the
/// quit's snapshot is the battle going on by itself behind the closed window. Only then is it part of the revision
/// that went up: a purchase, a store order or a reward committed then is play that the cloud lacks.
/// </summary>
/// <remarks>
/// Each commit moves the database's own commit mark on by one. The mark of each of the battle's commits is noted as it
/// lands; a commit of anything else, or one that passed by the transactions, leaves a mark unnoted. Watching begins at
/// quit, so the commits of play cost nothing more.
/// </remarks>
internal sealed class QuitCommits : IDisposable
{
    /// <summary>What the battle commits by itself: kills and their coins, bosses, timed effects that end, milestones.</summary>
    private static readonly HashSet<Type> BattleOwn =
    [
        typeof(KillEnemy),
        typeof(CompletePendingRewardTransaction),
        typeof(RegisterBossAttemptTransaction),
        typeof(DeactivateSkillTransaction),
        typeof(CleanupExpiredSkillsTransaction),
        typeof(CleanupExpiredBoostsTransaction),
        typeof(UpdateMilestoneTransaction),
        typeof(MilestoneCompleteTransaction),
        typeof(RefreshLeaveTimeTransaction),
    ];

    private readonly string _databasePath;
    private readonly HashSet<long> _battleMarks = [];
    private readonly IDisposable _watching;

    public QuitCommits(ITransactionController transactions, string databasePath)
    {
        _databasePath = databasePath;
        _watching = transactions.ObserveBatch<ITransaction>().Subscribe(NoteCommit);
    }

    /// <summary>True when every commit after the snapshot whose mark is given was the battle's own.</summary>
    public bool AreAllBattleSince(long snapshotMark)
    {
        if (SqliteFiles.ReadCommitMark(_databasePath) is not { } now || now < snapshotMark)
            return false;
        for (var mark = snapshotMark + 1; mark <= now; mark++)
        {
            if (!_battleMarks.Contains(mark))
                return false;
        }
        return true;
    }

    public void Dispose() => _watching.Dispose();

    private void NoteCommit(BatchInfo<ITransaction> batch)
    {
        foreach (var transaction in batch)
        {
            if (!BattleOwn.Contains(transaction.GetType()))
                return;
        }
        if (SqliteFiles.ReadCommitMark(_databasePath) is { } mark)
            _battleMarks.Add(mark);
    }
}
