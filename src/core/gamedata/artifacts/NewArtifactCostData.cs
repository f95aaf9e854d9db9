/*
 * Prices the next artifact in relics, using a formula and two coefficients from JSON.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The price of the next artifact.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class NewArtifactCostData
{
    [JsonProperty("formula")]
    public Expression Formula { get; init; } = null!;

    [JsonProperty("b")]
    public double B { get; init; }

    [JsonProperty("q")]
    public double Q { get; init; }

    /// <summary>
    /// The formula receives the number of the artifact being priced: a count of 3 gives n = 4.
    /// </summary>
    public Digit GetRelicsCount(int artifactsCount, IExpressionExecutor executor) =>
        executor.Execute(Formula, new LocalVariableProvider(new("b", B), new("q", Q), new("n", artifactsCount + 1)));

    /// <summary>
    /// Below a count of 1 the price is one relic and the formula is not run; later prices are
    /// rounded down.
    /// </summary>
    public Item Execute(int artifactsCount, IExpressionExecutor executor) =>
        new(
            LibConsts.Instance.RelicId,
            artifactsCount < 1 ? Digit.One : GetRelicsCount(artifactsCount, executor).Floor()
        );
}
