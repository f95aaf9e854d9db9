namespace Gloamtide.Model;

internal static class DamagePerLevel
{
    /// <summary>Adds what the per-level bonus gives, once for every level of the run.</summary>
    public static Digit WithDamagePerLevel(this IAffixes affixes, Digit damage, int level) =>
        damage + (affixes.Modify(damage, AffixType.DamagePerLevel) - damage) * level;
}
