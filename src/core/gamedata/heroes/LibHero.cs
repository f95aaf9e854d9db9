/*
 * Describes the heroes for hire as loaded from JSON, with the rules they have in common: the
 * special levels and the hiring price. The special levels are worked out from the shared
 * configuration on first use and kept in a static field. After the configuration changes, Dispose
 * must be called, or the old levels stay in force.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibHeroes : LibT<LibHero>
{
    public int TotalHeroes => Values.Count;
}

/// <summary>A companion who can be hired.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibHero : IIdHolder
{
    private static List<int>? _specialLevels;

    public enum HeroType
    {
        Warrior = 1,
        Ranger = 2,
        Mage = 3,
    }

    /// <summary>The levels at which a hero's damage leaps, in rising order.</summary>
    public static IReadOnlyList<int> SpecialLevels =>
        _specialLevels ??= LibConsts.Instance.HeroesConfig.GetSpecialLevels();

    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("type")]
    public HeroType Type { get; init; }

    [JsonProperty("description")]
    public string Description { get; init; } = "";

    [JsonProperty("icon")]
    public string Icon { get; init; } = "";

    [JsonProperty("base_damage")]
    public Digit BaseDamage { get; init; }

    [JsonProperty("hero_perk")]
    public IReadOnlyList<LibPerk> Perks { get; init; } = [];

    [JsonProperty("atk_delay")]
    public float AtkDelay { get; init; }

    /// <summary>
    /// Searches the list from the start, so the cost grows with the number of special levels.
    /// </summary>
    public static bool IsSpecialLevel(int level) => SpecialLevels.Contains(level);

    /// <summary>The price of hiring the hero with an order number, counted from 1.</summary>
    public static Digit GetBaseCost(IExpressionExecutor executor, int heroOrder)
    {
        var config = LibConsts.Instance.HeroesConfig;
        // The first hero has a fixed price; the formula is used from order 2 on.
        return heroOrder == 1
            ? config.FirstHeroCost
            : executor.Execute(config.BaseCostFormula, new LocalVariableProvider("n", heroOrder));
    }

    /// <summary>
    /// Drops the cached levels, so that the next read builds them from the configuration then in
    /// place.
    /// </summary>
    public static void Dispose() => _specialLevels = null;
}
