/*
 * Estimates damage by weighting each chance by its likelihood instead of rolling for it. PerSecond
 * describes the player against ordinary enemies in general, PerSecondAgainst fits the rate to one
 * enemy, and HeavyStrikeAgainst does so for a single amount of damage. Results are computed from
 * the game's current state on each call.
 */
namespace Gloamtide.Tools;

/// <summary>The damage of the player's side, as an average over the rolls that the battle makes for each hit.</summary>
internal sealed class Firepower(SimulatedGame game, double clicksPerSecond)
{
    private readonly LibMechanic _autoTap = game.Get<LibMechanics>()[MechanicType.AutoTap];

    /// <summary>What one point of tap damage is worth in damage per second.</summary>
    public Digit TapWeight => TapsPerSecond * (Digit.One + CloneShare);

    /// <summary>
    /// TapWeight leaves critical hits out, so their factor is applied here, to taps but not to
    /// heroes.
    /// </summary>
    public Digit PerSecond => game.Heroes.TotalDamage + game.Tap.TapDamage * TapWeight * CriticalFactor(isBoss: false);

    private double TapsPerSecond => clicksPerSecond + AutomaticTapsPerSecond();

    private Digit CloneShare =>
        IsOn(MechanicType.ShadowClone) ? game.Affixes.Modify(Digit.One, AffixType.ShadowCloneDmg) : Digit.Zero;

    public Digit PerSecondAgainst(EnemyInstance enemy)
    {
        var taps = game.Tap.TapDamage * TapWeight * CriticalFactor(enemy.IsBoss);
        var damage = Against(enemy, game.Heroes.TotalDamage + taps);
        if (enemy.IsBoss || !IsOn(MechanicType.DeadlyStrike))
            return damage;

        // A deadly strike takes the enemy's full health, so a chance of 0.01 at 5 taps a second
        // adds 5% of it per second, untouched by the non-boss bonus.
        return damage + enemy.MaxHp * (game.Chance(AffixType.DeadlyStrikeChance) * TapsPerSecond);
    }

    public Digit HeavyStrikeAgainst(EnemyInstance enemy, Digit damage) =>
        Against(enemy, damage * (Digit.One + CloneShare) * CriticalFactor(enemy.IsBoss));

    private Digit Against(EnemyInstance enemy, Digit damage) =>
        game.Affixes.Modify(damage, enemy.IsBoss ? AffixType.BossDamage : AffixType.NonBossDamage);

    private Digit CriticalFactor(bool isBoss)
    {
        var critical = game.Affixes.Modify(2, AffixType.CriticalDamage);
        if (isBoss && IsOn(MechanicType.DeadlyStrike))
            critical = game.Affixes.Modify(critical, AffixType.DeadlyStrikeBossDamage);

        // A critical multiplier of 2 at a chance of 0.25 averages 2 * 0.25 + 0.75 = 1.25. Without
        // the clamp, a chance above one would give ordinary hits a negative weight.
        var chance = Math.Clamp(game.Chance(AffixType.CriticalChance), 0, 1);
        return critical * chance + (1 - chance);
    }

    private double AutomaticTapsPerSecond()
    {
        if (_autoTap.TryGetConfigValue("unlock_requirement", out int gate) && gate > 0 && !game.IsOpen(gate))
            return 0;

        var level = game.Mechanics.Level(MechanicType.AutoTap);
        // The level is used directly as the index, so the configured list must reach that far.
        var extra =
            level > 0 && _autoTap.TryGetConfigValue<List<int>>("cps_by_tap_boost_level", out var rates)
                ? rates[level]
                : 0;
        var secondsEarnedPerSecond =
            clicksPerSecond * (level + 1) * game.Setting(MechanicType.AutoTap, "default_increment");
        // Clicks earn time of automatic tapping: 4 clicks at level 1 with an increment of 0.1 earn
        // 0.8 seconds per second, so it runs 80% of the time. It cannot run more than all of it,
        // hence the cap.
        return Math.Min(1, secondsEarnedPerSecond)
            * (game.Setting(MechanicType.AutoTap, "default_atk_per_second") + extra);
    }

    private bool IsOn(MechanicType type) => game.Mechanics.Level(type) > 0;
}
