/*
 * Keeps the player's tap level and derives damage, prices and upgrade previews from it. The level
 * and the expiry of automatic taps live in the saved values, while damage is recomputed on each
 * read from the base table, the affixes and the session. Upgrade and Prestige both go through
 * SetLevel, which saves the level and then publishes the new damage. Wallet checks and payment are
 * left to the caller.
 */
using R3;

namespace Gloamtide.Model;

public sealed class TapModel(
    IntegerValuesStorage values,
    LibConsts consts,
    IAffixes affixes,
    ISessionInternal session,
    IMechanics mechanics,
    IPayable wallet,
    IExpressionExecutor executor
) : ModelBase, ITapModelInternal
{
    private const string TAP_LEVEL = "tap_level";
    private const string TAPS_DURATION = "TAPS_DURATION";
    private const int MaxTapsSeconds = 30;

    private static readonly AffixType[] DamageAffixes = [AffixType.TapDamage, AffixType.AllDamage];

    private readonly ReactiveProperty<Digit> _tapDamage = new();
    private readonly TapPrices _prices = new(consts, affixes, executor);
    private readonly TapDamageTable _baseDamage = new(consts, executor);

    public int Level => values.GetInt(TAP_LEVEL, 1);
    public ReadOnlyReactiveProperty<Digit> TapDamageChanged => _tapDamage;
    public Digit UpgradeCost => GetLevelUpgradeCost(Level);
    public double TapsExpiration => values.Get(TAPS_DURATION);
    public IReadOnlyList<AffixType> TapModifiers => DamageAffixes;

    public Digit TapDamage
    {
        get
        {
            var level = Level;
            // The bonus per session level goes in before the reduction; the fire sword's bonus
            // multiplies only what the reduction leaves.
            var damage = Reduced(affixes.WithDamagePerLevel(DamageAt(level), session.Level), level);
            return mechanics.Level(MechanicType.FireSword) > 0
                ? affixes.Modify(damage, AffixType.FireSwordDamage)
                : damage;
        }
    }

    public Digit GetLevelUpgradeCost(int level) => _prices.GetLevelUpgradeCost(level);

    // The preview leaves out the bonuses that come and go with the run's level and with skills.
    public UpgradeInfo GetNextUpgradeInfo(Modifier modifier)
    {
        var from = Level;
        // The floor of one level keeps a preview available to a player who can afford nothing, so
        // the returned cost may exceed the wallet.
        var to = from + Math.Max(1, _prices.GetAffordableLevels(wallet.Count(consts.SoftId), from, modifier.Max));
        var damage = Reduced(DamageAt(from), from);
        var boost = Digit.Max(Reduced(DamageAt(to), to) - damage, Digit.One);
        return new UpgradeInfo(from, to, _prices.GetBatchUpgradeCost(from, to - from), damage, boost);
    }

    /// <summary>
    /// The new level is saved first because the comparison reads it back. The session's figure is
    /// only raised here, so regaining levels after Prestige leaves it alone until it is passed.
    /// </summary>
    public void Upgrade(int levels)
    {
        SetLevel(Level + levels);
        if (session.TapLevel < Level)
            session.SetTapLevel(Level);
    }

    public void Prestige() => SetLevel(1);

    /// <summary>
    /// The cap counts from now: with 20 seconds left, adding 15 gives 30, not 35.
    /// </summary>
    public void AddTapsDuration(double duration) =>
        values.Set(TAPS_DURATION, Math.Min(TimeUtils.UnixNow + MaxTapsSeconds, TapsExpiration + duration));

    protected override void OnStart() => _tapDamage.Value = TapDamage;

    private void SetLevel(int level)
    {
        values.Set(TAP_LEVEL, level);
        // Must follow the save, since TapDamage reads the level from the stored values.
        _tapDamage.Value = TapDamage;
    }

    private Digit DamageAt(int level) => affixes.Modify(_baseDamage[level], DamageAffixes);

    private Digit Reduced(Digit damage, int level) =>
        session.GetReducedValue(consts.StartAdjustments.Clicks, damage, min: level);
}
