/*
 * Defines the boosts that a configuration offers, each with its price, limits and effects. The
 * effects sit in a nested object of the shared EffectSet shape, and the list properties of
 * LibBoost pass its parts on. Numbers that grow with the boost come from formulas, run on demand
 * for a given level.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>
/// Lookup is by id. Two boosts with the same id are read without complaint, but the first lookup
/// throws.
/// </summary>
public sealed class LibBoosts : LibT<LibBoost>;

/// <summary>A timed power-up. Using it again while it runs raises its level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibBoost : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    /// <summary>The item that counts the uses which the player owns.</summary>
    [JsonProperty("item")]
    public int ItemId { get; init; }

    [JsonProperty("requirement")]
    public Reqs Requirements { get; init; } = Reqs.Empty;

    [JsonProperty("max_level")]
    public int MaxLevel { get; init; }

    /// <summary>In seconds.</summary>
    [JsonProperty("duration")]
    public int Duration { get; init; }

    [JsonProperty("price_hard")]
    public int Price { get; init; }

    [JsonProperty("icon")]
    public string Icon { get; init; } = "";

    /// <summary>
    /// A JSON null is ignored and leaves the empty set, so the four lists below can be read without
    /// a null check.
    /// </summary>
    [JsonProperty("effects", NullValueHandling = NullValueHandling.Ignore)]
    public BoostEffects Effects { get; init; } = new();

    public IReadOnlyList<BoostAffix> Affixes => Effects.Affixes;
    public IReadOnlyList<BoostMechanicGrant> MechanicGrants => Effects.MechanicGrants;
    public IReadOnlyList<CommandGrant> CommandGrants => Effects.CommandGrants;
    public IReadOnlyList<BoostStateChange> StateChanges => Effects.StateChanges;

    public sealed class BoostEffects : EffectSet<BoostAffix, BoostMechanicGrant, BoostStateChange>;

    public sealed class BoostAffix : AffixEffect
    {
        /// <summary>
        /// The formula sees the level as "boost_level", while the formula of a mechanic grant sees
        /// it as "source_level".
        /// </summary>
        public Digit GetValue(int level, IExpressionExecutor executor) =>
            executor.Execute(ScaleConfig, new LocalVariableProvider("boost_level", level));
    }

    public sealed class BoostMechanicGrant : MechanicGrantEffect;

    public sealed class BoostStateChange : StateChangeEffect;
}
