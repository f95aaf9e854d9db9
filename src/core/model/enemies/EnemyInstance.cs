namespace Gloamtide.Model;

public enum EnemyType
{
    Common = 0,
    Boss = 1,
    SuperBoss = 2,
}

/// <summary>One spawned enemy.</summary>
/// <param name="Timer">Seconds allowed for a boss fight; 0 for a common enemy.</param>
/// <param name="SuperBossIndex">Which super boss of the run this is, from 1; 0 for any other enemy.</param>
public readonly record struct EnemyInstance(
    EnemyInfo Info,
    int Level,
    Digit MaxHp,
    EnemyType Type,
    float Timer = 0,
    int SuperBossIndex = 0
)
{
    public bool IsBoss => Type != EnemyType.Common;
}
