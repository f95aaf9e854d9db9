namespace Gloamtide.Model;

/// <summary>Chooses the next enemy, and counts how often each kind has been beaten.</summary>
public interface IEnemy
{
    int GetKills(int id);
    int GetBossKills(int id);
    int GetTotalKills(int id);
    EnemyInstance GetNextEnemy(bool boss);
    EnemyInfo GetNextEnemyInfo(LevelInfo levelInfo, bool isBoss);
}

public interface IEnemyInternal : IEnemy
{
    void Kill(int id);
    void KillBoss(int id);
}
