using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>One line of a reward. Its amount is the formula's if it has one, else drawn from its range.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RewardItem
{
    [JsonProperty("item")]
    public int Item { get; init; }

    [JsonProperty("min")]
    public int Min { get; init; }

    [JsonProperty("max")]
    public int Max { get; init; }

    [JsonProperty("formula")]
    public Expression? Formula { get; init; }

    [JsonProperty("granted")]
    public bool Granted { get; init; }

    [JsonProperty("weight")]
    public int Weight { get; init; }

    internal Item Roll<TProvider>(Random random, IExpressionExecutor executor, TProvider variables)
        where TProvider : IVariableProvider
    {
        if (Formula is { IsValid: true })
            return new(Item, executor.Execute(Formula, variables));
        return new(Item, Min == Max ? Min : random.Next(Min, Max + 1));
    }
}
