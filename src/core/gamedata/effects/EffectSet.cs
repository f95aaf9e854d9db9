using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>What a boost, a skill or a card does: the four kinds of effect that all three share.</summary>
[JsonObject(MemberSerialization.OptIn, ItemNullValueHandling = NullValueHandling.Ignore)]
public abstract class EffectSet<TAffix, TGrant, TChange>
    where TAffix : AffixEffect
    where TGrant : MechanicGrantEffect
    where TChange : StateChangeEffect
{
    [JsonProperty("affixes")]
    public IReadOnlyList<TAffix> Affixes { get; init; } = [];

    [JsonProperty("mechanic_grants")]
    public IReadOnlyList<TGrant> MechanicGrants { get; init; } = [];

    [JsonProperty("command_grants", ItemConverterType = typeof(CommandGrantConverter))]
    public IReadOnlyList<CommandGrant> CommandGrants { get; init; } = [];

    [JsonProperty("state_changes")]
    public IReadOnlyList<TChange> StateChanges { get; init; } = [];
}

/// <summary>Modifies a quantity for as long as its source lasts.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class AffixEffect
{
    [JsonProperty("type")]
    public AffixType Type { get; init; }

    [JsonProperty("op")]
    public AffixOp Op { get; init; }

    [JsonProperty("scale_config")]
    public Expression ScaleConfig { get; init; } = null!;
}

/// <summary>Gives levels of a mechanic for as long as its source lasts.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class MechanicGrantEffect
{
    protected const string SourceLevel = "source_level";

    /// <summary>The id of the mechanic's record.</summary>
    [JsonProperty("mechanic")]
    public int Mechanic { get; init; }

    /// <summary>The levels given; without it, as many as the source has.</summary>
    [JsonProperty("levels")]
    public Expression? Levels { get; init; }

    public int GetLevels(int sourceLevel, IExpressionExecutor executor) =>
        Levels is null
            ? sourceLevel
            : executor.Execute(Levels, new LocalVariableProvider(SourceLevel, sourceLevel)).ToInt();
}

/// <summary>Adds an amount of an item, once.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class StateChangeEffect
{
    [JsonProperty("item")]
    public int Item { get; init; }

    [JsonProperty("formula")]
    public Expression Formula { get; init; } = null!;

    public Digit GetAmount(IExpressionExecutor executor) => executor.Execute(Formula);
}
