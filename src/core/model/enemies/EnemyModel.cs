/*
 * Picks the next enemy for the session's current level and counts kills by enemy id, with boss
 * kills in a counter of their own. GetNextEnemy settles first whether a super boss is due, then
 * chooses the enemy, and last works out hit points and timer. Ordinary enemies come from candidate
 * lists cached for one level. Reading a count creates no row, while recording a kill does.
 */
namespace Gloamtide.Model;

public sealed class EnemyModel(
    EnemyStorage rows,
    LibEnemies enemies,
    LibConsts consts,
    IAffixes affixes,
    ISession session,
    IResolveUtils resolver
) : ModelBase, IEnemyInternal
{
    /// <summary>
    /// Holds one level at a time. Spawns from these lists share their EnemyInfo objects until a
    /// different level is asked for.
    /// </summary>
    private (LevelInfo Level, EnemyInfo[] All, EnemyInfo[] Bosses)? _candidates;

    public int GetKills(int id) => rows.TryGet(id, out var row) ? row.Read(r => r.Count) : 0;

    public int GetBossKills(int id) => rows.TryGet(id, out var row) ? row.Read(r => r.BossCount) : 0;

    public int GetTotalKills(int id) => GetKills(id) + GetBossKills(id);

    public void Kill(int id) => rows.GetOrCreate(id).RW.Count++;

    public void KillBoss(int id) => rows.GetOrCreate(id).RW.BossCount++;

    public EnemyInstance GetNextEnemy(bool boss)
    {
        var level = session.GetCurrentLevelInfo();
        var superBossIndex = boss ? GetSuperBossIndex(level.Level) : 0;
        // A super boss comes straight from its own id list, so neither the level's enemy list nor
        // CanBeBoss applies to it.
        var (type, info) =
            superBossIndex > 0
                ? (EnemyType.SuperBoss, Create(enemies[consts.SuperBoss.EnemyIds.Random()], level))
                : (boss ? EnemyType.Boss : EnemyType.Common, GetNextEnemyInfo(level, boss));

        // The affix is applied here for each enemy type; EnemyInfo.GetMaxHp alone gives the value
        // without it.
        var maxHp = affixes.Modify(info.GetMaxHp(type, superBossIndex), AffixType.AllTitanHp);
        var timer = boss
            ? (float)affixes.Modify(level.Evaluate(level.Segment.BossTimer), AffixType.BossTimerDuration)
            : 0;
        return new EnemyInstance(info, level.Level, maxHp, type, timer, superBossIndex);
    }

    public EnemyInfo GetNextEnemyInfo(LevelInfo levelInfo, bool isBoss)
    {
        if (_candidates is not { } candidates || candidates.Level != levelInfo)
        {
            EnemyInfo[] all =
            [
                .. enemies
                    .Values.Where(enemy => Appears(enemy, levelInfo.Info))
                    .Select(enemy => Create(enemy, levelInfo)),
            ];
            _candidates = candidates = (levelInfo, all, [.. all.Where(enemy => enemy.Lib.CanBeBoss)]);
        }
        return (isBoss ? candidates.Bosses : candidates.All).Random();
    }

    /// <summary>
    /// With no list every enemy appears. With the list {3}, Exclude false admits just enemy 3, and
    /// Exclude true admits all but 3.
    /// </summary>
    private static bool Appears(LibEnemy enemy, LibLevel level) =>
        level.Enemies is not { Count: > 0 } listed || listed.Contains(enemy.Id) != level.Exclude;

    /// <summary>The configured levels repeat in a cycle as long as the highest of them. 0 for an ordinary boss.</summary>
    private int GetSuperBossIndex(int level)
    {
        var positions = consts.SuperBoss.Levels;
        // DefaultIfEmpty yields 0 for an empty list, where Max alone would throw; the check below
        // then reports no super boss.
        var cycle = positions.DefaultIfEmpty().Max();
        if (cycle < 1)
            return 0;

        // Levels count from 1, hence the shift by one each way. With positions 10 and 25, level 35
        // gives one full cycle and offset 9, which matches position 10, so the index is 1 * 2 + 0
        // + 1 = 3. Without the shift, level 25 would already fall into the second cycle.
        var (cyclesDone, offset) = Math.DivRem(level - 1, cycle);
        var index = positions.ToList().IndexOf(offset + 1);
        return index < 0 ? 0 : cyclesDone * positions.Count + index + 1;
    }

    private EnemyInfo Create(LibEnemy enemy, LevelInfo level)
    {
        var info = new EnemyInfo(enemy, level);
        // The injected fields are null until this call, so the info must not be handed out before
        // it.
        resolver.Resolve(info);
        return info;
    }
}
