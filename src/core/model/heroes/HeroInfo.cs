namespace Gloamtide.Model;

/// <summary>One unlocked hero: its damage, its prices and its perks.</summary>
public sealed class HeroInfo : IDisposable
{
    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly IPayable _wallet = null!;

    [Inject]
    private readonly IHeroes _heroes = null!;

    [Inject]
    private readonly ITransactionController _transactions = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    private readonly Wrapper<HeroRecord> _row;
    private readonly IExpressionExecutor _executor;
    private readonly UpgradeCalculator _prices;
    private readonly DamageCalculator _damage;

    public HeroInfo(LibHero libHero, Wrapper<HeroRecord> row, IExpressionExecutor executor)
    {
        (LibHero, _row, _executor) = (libHero, row, executor);
        BaseCost = LibHero.GetBaseCost(executor, Id);
        _prices = new UpgradeCalculator(BaseCost, executor, Id);

        var baseDamage = executor.Execute(
            LibConsts.Instance.HeroesConfig.BaseDamageFormula,
            new LocalVariableProvider("n", Id)
        );
        _damage = new DamageCalculator(baseDamage, Id, executor);
    }

    public LibHero LibHero { get; }

    /// <summary>The hero's place in the roster over all rotations.</summary>
    public int Id => _row.Id;

    public int HeroId => LibHero.Id;
    public int Rotation => _row.Read(r => r.Rotation);
    public int Level => Math.Clamp(_row.Read(r => r.Level), 0, _consts.MaxHeroLevel);
    public bool IsMaxLevel => Level >= _consts.MaxHeroLevel;
    public Digit Damage => GetDamageByLevel(Level);

    /// <summary>The price of the first level, before bonuses.</summary>
    public Digit BaseCost { get; }

    /// <summary>The perks, by the level that unlocks them.</summary>
    public IReadOnlyDictionary<int, PerkInfo> Perks => field ??= PerkInfo.Of(this, _consts, _executor);

    /// <summary>The hero has left the roster, by prestige or for its successor.</summary>
    public bool Disposed { get; private set; }

    /// <summary>The damage at a level, before perks and bonuses.</summary>
    public Digit GetDamageForLevel(int level) => _damage.GetDamageForLevel(level);

    /// <summary>The damage at a level, with the perks and bonuses that the hero has now.</summary>
    public Digit GetDamageByLevel(int level)
    {
        var damage = GetDamageForLevel(level);
        if (damage <= Digit.Zero)
            return damage;

        var reached = Level;
        foreach (var (perkLevel, factor) in _consts.PerkLevelsDamage)
        {
            if (perkLevel > reached)
                break;
            damage *= factor;
        }

        damage = LibHero.Type switch
        {
            LibHero.HeroType.Warrior => _affixes.Modify(damage, AffixType.WarriorHeroDamage),
            LibHero.HeroType.Ranger => _affixes.Modify(damage, AffixType.RangerHeroDamage),
            LibHero.HeroType.Mage => _affixes.Modify(damage, AffixType.MageHeroDamage),
            _ => damage,
        };
        damage = _affixes.Modify(damage, [AffixType.AllHeroDamage, AffixType.AllDamage, AffixType.WarCryDamage]);
        return _affixes.WithDamagePerLevel(damage, _session.Level);
    }

    public Digit GetDamageIncrease(int to) => GetDamageIncrease(Level, to);

    public Digit GetDamageIncrease(int from, int to) => GetDamageByLevel(to) - GetDamageByLevel(from);

    /// <summary>The price of some levels, before bonuses.</summary>
    public Digit GetUpgradeCost(int currentLevel, int levels) => _prices.GetBatchUpgradeCost(currentLevel, levels);

    /// <summary>What the next levels cost the player.</summary>
    public Digit GetUpgradesCost(int levelsAmount) =>
        _affixes
            .Modify(GetUpgradeCost(Level, levelsAmount), [AffixType.HeroUpgradeCost, AffixType.AllUpgradeCost])
            .Floor();

    public int GetNearestAffordableLevel(Digit amount, int currentLevel) =>
        _prices.GetMaxLevelAffordable(amount, currentLevel);

    /// <summary>As many levels as the amount buys, up to a limit; below the top level, always at least one.</summary>
    public UpgradeInfo GetUpgradeInfo(Digit amount, int maxLevel)
    {
        var from = Level;
        var to = from + Math.Clamp(GetNearestAffordableLevel(amount, from) - from, IsMaxLevel ? 0 : 1, maxLevel);
        return new UpgradeInfo(from, to, GetUpgradesCost(to - from), Damage, GetDamageIncrease(from, to));
    }

    public UpgradeInfo GetNextUpgradeInfo(Modifier modifier) =>
        GetUpgradeInfo(_wallet.Count(_consts.SoftId), modifier.Max);

    public bool CanUpgrade(Modifier modifier) => CanUpgrade(GetNextUpgradeInfo(modifier));

    public bool CanUpgrade(UpgradeInfo info) =>
        _heroes.IsPrevRotationMaxed(this) && !IsMaxLevel && _wallet.CanConsume(new Item(_consts.SoftId, info.Cost));

    /// <summary>Buys what the preview offers, if the player may and can.</summary>
    public bool TryUpgrade(Modifier modifier)
    {
        if (Disposed)
            return false;

        var preview = GetNextUpgradeInfo(modifier);
        return CanUpgrade(preview)
            && _transactions.RunTransaction(new UpgradeHeroTransaction { Hero = this, LevelsAmount = preview.Range });
    }

    public void Dispose()
    {
        Disposed = true;
        _damage.Dispose();
    }

    internal void Upgrade(int levels, IAffixesInternal affixes)
    {
        // Built before the level rises, or the perks that this upgrade reaches would count as given already.
        var perks = Perks.Values;
        _row.RW.Level += levels;

        foreach (var perk in perks)
        {
            if (!perk.TryUnlock())
                continue;

            if (perk.TryGetAffix(Rotation, out var affix, out var value))
                affixes.Add(new AffixModification(affix, value, AffixScope.Session));
            else
                AddDamagePerk(affixes);
        }
    }

    // Each damage perk gives the whole party every factor that this hero has reached, the earlier ones again.
    private void AddDamagePerk(IAffixesInternal affixes)
    {
        foreach (var (_, factor) in _consts.PerkLevelsDamage.Reverse().Where(perk => perk.Key <= Level))
            affixes.Add(
                new AffixModification(AffixScope.Session, AffixType.AllHeroDamage, AffixOp.Multiplication, factor)
            );
    }
}
