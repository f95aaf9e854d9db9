/*
 * Holds the settings of the card draft as read from JSON, with helpers that resolve them for a
 * given run. Only members marked with a JSON name are read, and init setters keep them fixed once
 * the object is built. Slots and limits are plain numbers, while a hard reroll is priced by a
 * formula that needs an executor.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The rules of the draft of cards at the start of a run.</summary>
[JsonObject(MemberSerialization.OptIn, ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class RunBonusConfig
{
    public const int DEFAULT_MAX_LOCKED_CARDS = 2;

    [JsonProperty("free_slots")]
    public int FreeSlots { get; init; }

    [JsonProperty("premium_slots")]
    public int PremiumSlots { get; init; }

    /// <summary>
    /// Absent or null in the data leaves the default of 2 in place; an explicit 0 stays 0.
    /// </summary>
    [JsonProperty("max_locked_cards")]
    public int MaxLockedCards { get; init; } = DEFAULT_MAX_LOCKED_CARDS;

    [JsonProperty("min_prestige_count")]
    public int MinPrestigeCount { get; init; }

    [JsonProperty("max_ad_rerolls")]
    public int MaxAdRerolls { get; init; }

    /// <summary>Fixed first drafts, by the number of prestiges done.</summary>
    [JsonProperty("initial_setup")]
    public IReadOnlyDictionary<int, InitialSetupCardConfig[]> InitialSetup { get; init; } =
        new Dictionary<int, InitialSetupCardConfig[]>();

    [JsonProperty("hard_reroll_costs")]
    public Expression HardRerollCost { get; init; } = null!;

    /// <summary>By the number of the <see cref="RarityExtended"/>.</summary>
    [JsonProperty("rarity_weights")]
    public IReadOnlyDictionary<int, RunBonusRarityConfig> RarityWeights { get; init; } =
        new Dictionary<int, RunBonusRarityConfig>();

    public int TotalSlots => FreeSlots + PremiumSlots;

    /// <summary>
    /// A prestige number with no fixed draft, or with a null one, gives an empty list and never
    /// null, so callers can loop over it at once.
    /// </summary>
    public IReadOnlyList<InitialSetupCardConfig> GetInitialSetup(int prestigeOrder) =>
        InitialSetup.GetValueOrDefault(prestigeOrder) ?? [];

    /// <summary>
    /// The formula sees the count under the name "attempts", so renaming it here would break the
    /// formulas in the data that use it.
    /// </summary>
    public Digit GetHardRerollCost(int attempts, IExpressionExecutor executor) =>
        executor.Execute(HardRerollCost, new LocalVariableProvider("attempts", attempts));

    [JsonObject(MemberSerialization.OptIn)]
    public sealed class InitialSetupCardConfig
    {
        [JsonProperty("bonus_id")]
        public int BonusId { get; init; }

        [JsonProperty("rarity")]
        public RarityExtended Rarity { get; init; } = RarityExtended.Common;
    }
}

[JsonObject(MemberSerialization.OptIn)]
public sealed class RunBonusRarityConfig
{
    /// <summary>The id of the requirement that lets the rarity be drawn; 0 for none.</summary>
    [JsonProperty("unlock_requirement")]
    public int UnlockRequirement { get; init; }

    [JsonProperty("weight")]
    public int Weight { get; init; }
}
