/*
 * Wraps one saved artifact row and answers questions about it on demand: the level is read from
 * the row at each call, while values and prices follow from the game data and the player's current
 * bonuses. Prices come from ArtifactPrices; affix values go from raw to effective to stored, each
 * step building on the one before. Only Upgrade writes, and it does not touch the affix model, so
 * its caller has to refresh the artifact's contributions afterwards.
 */
using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.Model;

/// <summary>An owned artifact: its level, what its affixes are worth and what more levels cost.</summary>
public sealed class ArtifactInfo
{
    private readonly Wrapper<ArtifactRecord> _record;
    private readonly LibConsts _consts;
    private readonly IAffixes _affixes;
    private readonly IExpressionExecutor _executor;
    private readonly ArtifactPrices _prices;

    internal ArtifactInfo(
        LibArtifact lib,
        Wrapper<ArtifactRecord> record,
        LibConsts consts,
        IAffixes affixes,
        IExpressionExecutor executor
    )
    {
        (Lib, _record, _consts, _affixes, _executor) = (lib, record, consts, affixes, executor);
        // Order reads _record, so the fields have to be assigned before this line.
        _prices = new ArtifactPrices(lib.Rarity, Order, consts, affixes, executor);
    }

    public LibArtifact Lib { get; }
    public int Id => Lib.Id;

    /// <summary>Rises with each purchase.</summary>
    public int Order => _record.Id;

    public int Level => _record.Read(row => row.Level);
    public int MaxLevel => _consts.ArtifactMaxLevelByRarity[Lib.Rarity];
    public bool IsMaxLevel => Level >= MaxLevel;

    /// <summary>
    /// Stops at 0 for a saved level above the maximum: level 12 of 10 gives 0, not -2.
    /// </summary>
    private int LevelsLeft => Math.Max(0, MaxLevel - Level);

    /// <summary>As many levels as the currency buys, but at least one, unless the artifact is at its maximum.</summary>
    public UpgradeInfo GetUpgradeInfo(Digit availableCurrency, int maxLevels)
    {
        // With currency for no level at all, this still offers one at its price, so the result
        // does not prove that the player can pay. Below the maximum level, maxLevels must be at
        // least 1, or Math.Clamp throws.
        var levels = IsMaxLevel ? 0 : Math.Clamp(GetMaxAffordableUpgradeLevels(availableCurrency), 1, maxLevels);
        return new UpgradeInfo(Level, Level + levels, GetCumulativeUpgradeCost(Level, Level + levels));
    }

    public int GetMaxAffordableUpgradeLevels(Digit availableCurrency) =>
        AffordableLevels.Find(LevelsLeft, availableCurrency, levels => GetCumulativeUpgradeCost(Level, Level + levels));

    public Digit GetCumulativeUpgradeCost(int fromLevel, int toLevel) => _prices.Between(fromLevel, toLevel);

    public Items GetUpgradeCost(int levels) =>
        new(_consts.RelicId, GetCumulativeUpgradeCost(Level, Level + ValidateLevelsToUpgrade(levels)));

    public int ValidateLevelsToUpgrade(int levels) => Math.Min(levels, LevelsLeft);

    public bool HasAffix(AffixType type) => TryGetAffix(type, out _);

    public bool TryGetAffix(AffixType type, [NotNullWhen(true)] out LibArtifactAffix? affix) =>
        (affix = Lib.Affixes.FirstOrDefault(each => each.Type == type)) is not null;

    /// <summary>The affix's value at a level, with the player's bonuses to artifacts applied.</summary>
    public Digit GetEffectiveAffixValue(LibArtifactAffix affix, int level)
    {
        var raw = GetRawAffixValue(affix, level);
        // The two amplifiers stay raw, so neither scales itself or the other.
        return affix.Type switch
        {
            AffixType.AllArtifactDamage or AffixType.ArtifactPrimaryEffects => raw,
            AffixType.AllDamage => _affixes.Modify(raw, AffixType.AllArtifactDamage),
            _ => AffixExtensions.ScaleEffectValue(
                raw,
                affix.Op,
                _affixes.Modify(Digit.One, AffixType.ArtifactPrimaryEffects)
            ),
        };
    }

    /// <summary>
    /// Skips the bonuses at level 0, where doubling the neutral 1 would turn an affix without
    /// levels into a real bonus.
    /// </summary>
    public Digit GetStoredAffixValue(LibArtifactAffix affix, int level) =>
        level > 0 ? GetEffectiveAffixValue(affix, level) : GetDefaultAffixValue(affix);

    public Digit GetRawAffixValue(LibArtifactAffix affix, int level) =>
        level > 0 ? affix.GetValue(level, _executor) : GetDefaultAffixValue(affix);

    internal void Upgrade(int levels) => _record.RW.Level += ValidateLevelsToUpgrade(levels);

    private static Digit GetDefaultAffixValue(LibArtifactAffix affix) =>
        affix.Op switch
        {
            AffixOp.Multiplication or AffixOp.Percent => Digit.One,
            AffixOp.Binary => Digit.Zero,
            _ => throw new NotSupportedException($"Unknown affix operation {affix.Op}."),
        };
}
