namespace Gloamtide.Model;

/// <summary>Marks a transaction that can complete levels.</summary>
public interface ICompleteLevelsMilestone : ITransaction
{
    /// <summary>How many it completed.</summary>
    int Progress { get; }
}

/// <summary>Marks a transaction after which a goal of reaching a level may be met.</summary>
public interface IReachLevelMilestone : ITransaction;
