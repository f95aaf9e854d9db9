/*
 * Gives the rest of the game one shared set of constants, with the calculations that rest on them.
 * The constructor publishes the object as Instance before the serializer has filled its
 * properties; LibBinder.Read then hands over the source JSON through InjectSrc. From then on
 * TryProvide can answer formulas with any value of that JSON, also one that has no property.
 * LibBinder.Reset clears Instance before the next configuration is bound.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>The "Consts" block: the ids of the currencies, the global numbers and the settings of every feature.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed partial class LibConsts : ILibSrcRequired
{
    /// <summary>
    /// Texts already found, by path. Misses are not kept, so they are searched again each time.
    /// </summary>
    private readonly Dictionary<string, string> _pathCache = [];
    /// <summary>
    /// The block's JSON. Until InjectSrc sets it, every path lookup fails.
    /// </summary>
    private JToken? _cache;

    /// <summary>
    /// Each new object replaces the shared one, even if reading it fails later.
    /// </summary>
    public LibConsts() => Instance = this;

    /// <summary>The block that was read last; null between the start-up reset and the binding.</summary>
    public static LibConsts Instance { get; set; } = null!;

    public static void Dispose() => Instance = null!;

    /// <summary>
    /// True for the costs, cooldowns and titan health listed here. A new type counts as not
    /// decreasing until it is added.
    /// </summary>
    public static bool IsDecreasing(AffixType type) =>
        type
            is AffixType.AllSpellCooldown
                or AffixType.AllTitanHp
                or AffixType.AllUpgradeCost
                or AffixType.HeroUpgradeCost
                or AffixType.WarCryManaCost
                or AffixType.DeadlyStrikeManaCost
                or AffixType.DeadlyStrikeCooldown
                or AffixType.HeavenlyStrikeCooldown
                or AffixType.HeavenlyStrikeManaCost
                or AffixType.HandOfMidasCooldown
                or AffixType.HandOfMidasManaCost
                or AffixType.FireSwordManaCost
                or AffixType.FireSwordCooldown
                or AffixType.ShadowCloneManaCost
                or AffixType.ShadowCloneCooldown
                or AffixType.WarCryCooldown
                or AffixType.FairyCooldown
                or AffixType.TapUpgradeCost;

    public AffixOp GetAffixOp(AffixType type) => AffixTypeToOp.GetValueOrDefault(type, AffixOp.Percent);

    public Digit GetTapDamageByLevel(int level, IExpressionExecutor executor)
    {
        // The first two levels give a flat 2 and use neither the settings nor the executor.
        if (level is 0 or 1)
            return 2;

        var source = new TapGrowthSource(TapConfig, executor);
        // Each call starts again from level 1 and keeps no cache, so nothing carries over from an
        // earlier call.
        var start = StepGrowthKernel.CreateInitialState(1, Digit.One, source);
        return StepGrowthKernel.AdvanceToLevel(start, level, source, cache: null).CurrentValue;
    }

    /// <summary>
    /// The formula must use these exact variable names. The level goes in unchanged: a caller
    /// passing 10 gets the formula's result for current_tap_level = 10.
    /// </summary>
    public Digit GetTapUpgradeCost(int level, IExpressionExecutor executor) =>
        executor.Execute(
            TapConfig.Cost,
            new LocalVariableProvider(
                new("tap_cost_a0", TapConfig.A0),
                new("tap_cost_b", TapConfig.B),
                new("current_tap_level", level)
            )
        );

    public Digit GetForgeUpgradeCost(int level) => ForgeConfig.GetLevelDescriptionSafe(level).UpgradeCost;

    /// <summary>
    /// The formula gets no local variables, so it cannot depend on the enemy beyond the choice made
    /// by isBoss.
    /// </summary>
    public Digit GetEnemyHammerDropChance(bool isBoss, IExpressionExecutor executor) =>
        executor.Execute(
            isBoss ? HammerFormulas.BossHammerDropChanceFormula : HammerFormulas.EnemyHammerDropChanceFormula
        );

    public Digit GetEnemyHammerReward(bool isBoss, IExpressionExecutor executor) =>
        executor.Execute(isBoss ? HammerFormulas.BossHammerRewardFormula : HammerFormulas.EnemyHammerRewardFormula);

    /// <summary>The text of any value of the block by its path, which is how formulas refer to constants.</summary>
    public bool TryProvide(string? variableName, [NotNullWhen(true)] out string? value)
    {
        value = null;
        if (variableName is null)
            return false;
        if (_pathCache.TryGetValue(variableName, out value))
            return true;
        if (!JsonPath.TryResolvePath(_cache, variableName, out var token))
            return false;

        // The invariant culture keeps 1.35 as "1.35" where the system writes a decimal comma. An
        // object or array gives its JSON text.
        value = token is JValue plain ? plain.ToString(CultureInfo.InvariantCulture) : token.ToString();
        _pathCache[variableName] = value;
        return true;
    }

    void ILibSrcRequired.InjectSrc(JToken source)
    {
        _cache = source;
        // The kept texts belong to the previous source and would otherwise hide the new values.
        _pathCache.Clear();
    }
}
