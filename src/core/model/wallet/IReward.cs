namespace Gloamtide.Model;

/// <summary>Remembers which rewards the player has received.</summary>
public interface IReward
{
    bool Consumed(uint id);
}

public interface IRewardInternal : IReward
{
    /// <summary>Records a reward that is given only once; fails when it was given before.</summary>
    void Consume(uint id);

    /// <summary>Records a reward that may be given again.</summary>
    void Grant(uint id);
}
