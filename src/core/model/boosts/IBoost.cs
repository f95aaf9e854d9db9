namespace Gloamtide.Model;

/// <summary>Timed power-ups. Uses stack: a boost's level is the number of its uses that have not run out.</summary>
public interface IBoost
{
    IReadOnlyDictionary<int, BoostInfo> Infos { get; }

    int Level(int boostId);
    BoostInfo GetBoostInfo(int boostId);
}

public interface IBoostInternal : IBoost
{
    void IncreaseLevel(int boostId);

    /// <summary>Ends the oldest use.</summary>
    void DecreaseLevel(int boostId);
}
