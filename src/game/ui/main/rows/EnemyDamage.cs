namespace Gloamtide.UI;

/// <summary>Rows show damage as the enemy now on the field would take it, since bosses and others have different bonuses.</summary>
internal static class EnemyDamage
{
    public static Digit Against(this IAffixes affixes, EnemiesController enemies, Digit damage) =>
        damage > Digit.Zero ? affixes.Modify(damage, enemies.CurrentEnemyDamageAffix) : damage;

    public static UpgradeInfo Against(this IAffixes affixes, EnemiesController enemies, UpgradeInfo info)
    {
        var now = affixes.Against(enemies, info.CurrentDamage);
        var after = affixes.Against(enemies, info.CurrentDamage + info.DmgBoost);
        return info with { CurrentDamage = now, DmgBoost = after - now };
    }
}
