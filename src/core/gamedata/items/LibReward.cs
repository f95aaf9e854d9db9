/*
 * Rolls a configured reward into a bag of items. Get first adds the granted lines, then makes a
 * random number of weighted draws among the others, and amounts of the same item add up in the
 * bag. Draws do not use up a line, so one may come up several times.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibRewards : LibT<LibReward>;

/// <summary>What the player is paid: the granted lines, and <see cref="Min"/> to <see cref="Max"/> draws among the rest.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibReward : IIdHolder
{
    /// <summary>
    /// Made and seeded at the first roll, then kept, so later rolls continue the same sequence.
    /// </summary>
    private Random? _random;

    [JsonProperty("id")]
    public uint Id { get; init; }

    [JsonProperty("min")]
    public int Min { get; init; }

    [JsonProperty("max")]
    public int Max { get; init; }

    /// <summary>Whether a player can be granted it only once.</summary>
    [JsonProperty("unique")]
    public bool Unique { get; init; }

    [JsonProperty("reward_items")]
    public IReadOnlyList<RewardItem> RewardItems { get; init; } = [];

    /// <summary>
    /// Ids above int.MaxValue wrap to negative numbers instead of throwing.
    /// </summary>
    int IIdHolder.Id => unchecked((int)Id);

    public Items Get(IExpressionExecutor expressionExecutor) => Get(expressionExecutor, default(LocalVariableProvider));

    public Items Get<TProvider>(IExpressionExecutor expressionExecutor, TProvider variables)
        where TProvider : IVariableProvider
    {
        var random = _random ??= new(Rng.Source.Next());
        var bag = new Items();
        foreach (var line in RewardItems.Where(line => line.Granted))
            bag.Add(line.Roll(random, expressionExecutor, variables));

        for (var rolls = random.Next(Min, Max + 1); rolls > 0; rolls--)
        {
            if (Draw(random) is { } line)
                bag.Add(line.Roll(random, expressionExecutor, variables));
        }
        return bag;
    }

    private RewardItem? Draw(Random random)
    {
        var candidates = RewardItems.Where(line => !line.Granted);
        var ticket = random.Next(candidates.Sum(line => line.Weight));
        // With weights 3 and 5, ticket 4 falls to 1, then to -4, and picks the second line.
        // Without candidates, or with zero weights only, the result is null and the draw adds
        // nothing.
        return candidates.FirstOrDefault(line => (ticket -= line.Weight) < 0);
    }
}
