namespace Gloamtide.Battle;

/// <summary>Lets the tutorial watch a boss fight, and stop it while it explains something.</summary>
public interface IEnemyTimerPause
{
    float TimerLeftPercent { get; }

    bool IsBoss { get; }

    float HpPercent { get; }

    /// <summary>Stops the boss timer and all damage until the result is disposed.</summary>
    IDisposable PauseTimer();

    /// <summary>Whether the enemy is a boss of at least that level.</summary>
    bool IsValidBoss(int level);
}
