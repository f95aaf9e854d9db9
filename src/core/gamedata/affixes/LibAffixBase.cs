using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>How the value of an affix combines with the quantity that it modifies.</summary>
public enum AffixOp
{
    Multiplication = 1,
    Percent = 2,
    Binary = 3,
}

/// <summary>A modifier of one quantity of the game.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class LibAffixBase
{
    [JsonProperty("type")]
    public AffixType Type { get; init; }

    [JsonProperty("value_base")]
    public float Value { get; init; }

    [JsonProperty("op")]
    public AffixOp Op { get; init; }

    public virtual Digit GetValue(int level, IExpressionExecutor expressionExecutor) => Value;
}
