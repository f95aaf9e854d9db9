/*
 * Defines what a card gives, split between effects paid once on choosing it and those tied to a
 * phase or trigger. The effect classes hold formulas from the data and compute nothing until a
 * caller passes an executor. Affixes and state changes can be evaluated from a rarity alone, which
 * becomes the variable "rarity", or from a full set of variables, which is passed on as it is.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>What a card does during one of its phases, or at each step of one of its triggers.</summary>
public sealed class RunBonusEffects : EffectSet<RunBonusAffix, RunBonusMechanicGrant, RunBonusStateChange>;

/// <summary>What a card does at the moment it is chosen.</summary>
[JsonObject(MemberSerialization.OptIn, ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class RunBonusConfirmEffects
{
    [JsonProperty("command_grants", ItemConverterType = typeof(CommandGrantConverter))]
    public IReadOnlyList<CommandGrant> CommandGrants { get; init; } = [];

    [JsonProperty("state_changes")]
    public IReadOnlyList<RunBonusStateChange> StateChanges { get; init; } = [];
}

public sealed class RunBonusAffix : AffixEffect
{
    public Digit GetValue(int rarity, IExpressionExecutor executor) =>
        executor.Execute(ScaleConfig, new LocalVariableProvider("rarity", rarity));

    public Digit GetValue(IVariableProvider variables, IExpressionExecutor executor) =>
        executor.Execute(ScaleConfig, variables);
}

public sealed class RunBonusMechanicGrant : MechanicGrantEffect
{
    /// <summary>
    /// A formula in Levels wins; only without one is the variable named by SourceLevel read
    /// directly. If that variable holds 3 the result is 3, and if it is not provided the result is
    /// 0, so no level is granted.
    /// </summary>
    public int GetLevels(IVariableProvider? variables, IExpressionExecutor executor)
    {
        // Replaces null with a default provider, so both ways below can use it unchecked.
        variables ??= default(LocalVariableProvider);
        if (Levels is not null)
            return executor.Execute(Levels, variables).ToInt();
        return variables.TryProvide(SourceLevel, out var level) ? level.ToInt() : 0;
    }
}

public sealed class RunBonusStateChange : StateChangeEffect
{
    public Digit GetAmount(int rarity, IExpressionExecutor executor) =>
        executor.Execute(Formula, new LocalVariableProvider("rarity", rarity));

    public Digit GetAmount(IVariableProvider variables, IExpressionExecutor executor) =>
        executor.Execute(Formula, variables);
}
