namespace Gloamtide.Model;

/// <summary>How far the player has come in each tutorial chain.</summary>
public interface ITutorial
{
    /// <summary>The progress that marks a finished chain.</summary>
    const int Completed = int.MaxValue;

    bool IsChainCompleted(int chainId);
    int GetChainProgress(int chainId);
}

public interface ITutorialInternal : ITutorial
{
    void SaveChainProgress(int chainId, int progress);
}
