namespace Gloamtide.Battle;

/// <summary>
/// Lets the tutorial watch a boss fight and stop it while it explains something, and a window that the game opens by
/// itself keep the boss from running out of time behind it.
/// </summary>
public interface IEnemyTimerPause
{
    float TimerLeftPercent { get; }

    bool IsBoss { get; }

    float HpPercent { get; }

    /// <summary>Stops the boss timer and all damage until the result is disposed.</summary>
    IDisposable PauseTimer();

    /// <summary>Stops the boss timer alone until the result is disposed, while the fight goes on.</summary>
    IDisposable HoldTimer();

    /// <summary>Whether the enemy is a boss of at least that level.</summary>
    bool IsValidBoss(int level);
}
