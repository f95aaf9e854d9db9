using Newtonsoft.Json;

namespace Gloamtide.GameData;

[JsonObject(MemberSerialization.OptIn)]
public sealed class DailyBonusConfig
{
    /// <summary>The hour at which a new day begins, for the shop's daily limits too.</summary>
    [JsonProperty("reset_hour_utc")]
    public int ResetHourUtc { get; init; }

    [JsonProperty("save_streak_cost_per_day")]
    public int SaveStreakCostPerDay { get; init; }

    [JsonProperty("save_streak_cost_formula")]
    public Expression SaveStreakCostFormula { get; init; } = new("rollback_days * save_streak_cost_per_day");

    /// <summary>The id of each day's reward.</summary>
    [JsonProperty("days")]
    public IReadOnlyList<int> Days { get; init; } = [];

    public Digit GetSaveStreakCost(int day, int rollbackDays, IExpressionExecutor expressionExecutor) =>
        expressionExecutor.Execute(
            SaveStreakCostFormula,
            new LocalVariableProvider(
                new("day", day),
                new("rollback_days", rollbackDays),
                new("save_streak_cost_per_day", SaveStreakCostPerDay)
            )
        );
}
