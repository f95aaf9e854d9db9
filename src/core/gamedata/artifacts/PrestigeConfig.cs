using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>When a run may be given up, where the next one starts and what the player is paid for it.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class PrestigeConfig
{
    [JsonProperty("prestige_level")]
    public Expression CalcPrestigeLevel { get; init; } = null!;

    [JsonProperty("nearest_prestige_level")]
    public Expression NearestPrestigeLevel { get; init; } = null!;

    [JsonProperty("min_prestige_level")]
    public int MinPrestigeLevel { get; init; }

    [JsonProperty("reward_items")]
    public IReadOnlyList<PrestigeRewardItem> RewardItems { get; init; } = [];

    /// <summary>Raising it ends the current run of every player, once.</summary>
    [JsonProperty("force_prestige_epoch")]
    public int ForcePrestigeEpoch { get; init; } = 1;

    public int GetLevelAfterPrestige(IExpressionExecutor executor) => executor.Execute(CalcPrestigeLevel).ToInt();

    public int GetLevelAfterPrestige(IExpressionExecutor executor, int currentLevel) =>
        Evaluate(CalcPrestigeLevel, executor, currentLevel);

    public int GetNearestPrestigeLevel(IExpressionExecutor executor, int currentLevel) =>
        Math.Max(MinPrestigeLevel, Evaluate(NearestPrestigeLevel, executor, currentLevel));

    private static int Evaluate(Expression formula, IExpressionExecutor executor, int currentLevel) =>
        executor.Execute(formula, new LocalVariableProvider("current_level", currentLevel)).ToInt();
}

[JsonObject(MemberSerialization.OptIn)]
public sealed class PrestigeRewardItem
{
    [JsonProperty("id")]
    public int Id { get; init; }

    /// <summary>The amount, from "current_level" and "target_level": the levels before and after the prestige.</summary>
    [JsonProperty("formula")]
    public Expression Formula { get; init; } = null!;

    [JsonProperty("visible")]
    public bool Visible { get; init; }
}
