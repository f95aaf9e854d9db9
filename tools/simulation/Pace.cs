/*
 * Measures the game's pace with simulated players and turns the measurements into verdicts.
 * Measure runs the slow simulations once and stores the results; Judge only compares them with
 * fixed bounds, so it can be called again cheaply. A verdict carries its texts for printing beside
 * the flag that decides the outcome. Times are in seconds throughout, and infinity stands for
 * something that was not reached.
 */
namespace Gloamtide.Tools;

/// <summary>One promise about the pace, what was measured, and whether it is kept.</summary>
internal sealed record Verdict(string Subject, string Measured, string Bound, bool Holds);

/// <summary>All that a simulation measured, and the bounds that the game promises to keep it in.</summary>
internal sealed record Pace(
    List<Road> Roads,
    List<int> BestLevelByDay,
    double AwayShare,
    Dictionary<Habits, double> RaceWithout
)
{
    public const int PromisedRuns = 10;
    public const int PromisedDays = 30;
    /// <summary>
    /// Has to equal the number of onStage calls in Measure: one per paced manner, three fixed ones,
    /// and one per single habit. The 8 covers the last two groups, so a new habit changes it.
    /// </summary>
    public static int Stages => Manner.Paced.Count + 8;

    /// <summary>
    /// A habit counts as useful only if going without it ends below this share of the full result.
    /// With a full result of 200 the limit is 190: 189 holds, 190 does not.
    /// </summary>
    private const double MeasurablySlower = 0.95;

    public static Pace Measure(Simulation simulation, int runs, int days, Action<string> onStage)
    {
        var roads = Manner
            .Paced.Select(manner =>
            {
                onStage($"A {manner} player");
                return simulation.PlayKeenly(runs, manner);
            })
            .ToList();
        onStage("Three visits a day");
        var bestLevels = simulation.PlayCasually(days);
        onStage("An hour away");
        // Takes the larger share of the two situations, so that the bound holds for both.
        var awayShare = Math.Max(simulation.AwayShare(afterPrestige: false), simulation.AwayShare(afterPrestige: true));

        onStage("Using everything");
        // Keys name the habit left out, so None holds the result of playing with all of them.
        var race = new Dictionary<Habits, double> { [Habits.None] = simulation.Race(Habits.All) };
        // A power of two is a single flag; this drops None, which is zero, and combined values
        // such as All.
        foreach (var habit in Enum.GetValues<Habits>().Where(habit => int.IsPow2((int)habit)))
        {
            onStage($"Without {habit.ToString().ToLowerInvariant()}");
            race[habit] = simulation.Race(Habits.All & ~habit);
        }
        return new(roads, bestLevels, awayShare, race);
    }

    /// <summary>
    /// The cast comes before the division, so fractions of a second are cut off: 125.9 gives 2:05.
    /// Minutes do not roll over into hours, so 3600 gives 60:00.
    /// </summary>
    public static string Clock(double seconds) =>
        double.IsFinite(seconds) ? $"{(int)seconds / 60}:{(int)seconds % 60:00}" : "never";

    /// <summary>The runs of the keen player, which the other ways of playing are measured beside.</summary>
    public List<Run> Runs => Roads[0].Runs;

    public IEnumerable<Verdict> Judge() => Roads.SelectMany(Judge).Concat(JudgeTheRest());

    /// <summary>Every manner of player is held to the same bounds, up to its tenth run.</summary>
    private static IEnumerable<Verdict> Judge(Road road)
    {
        var (opening, runs, who) = (road.Opening, road.Runs, $"{road.Manner}: ");
        yield return Within(who + "first purchase", opening.FirstPurchase, 10);
        yield return Within(who + "first hero", opening.FirstHero, 60);
        yield return Within(who + "forge opens", opening.ForgeOpen, 300);
        yield return Within(who + "longest wait before the first wall", opening.LongestWait, 120);

        // Safe to index, because PlayKeenly plays one run before it checks whether a prestige is
        // available.
        var first = runs[0];
        yield return new(
            who + "first prestige",
            Clock(first.Seconds),
            "20:00 to 45:00",
            first.Seconds is >= 20 * 60 and <= 45 * 60
        );
        yield return new(who + "level of the first prestige", $"{first.Level}", "over 50", first.Level > 50);
        yield return Within(who + "longest level before the first prestige", first.LongestLevel.Seconds, 180);
        // The time allowed is half of what the first run took to reach its own final level: 1800
        // seconds then leaves 900 now. A missing second run, or one that stays below that level,
        // counts as infinity and fails.
        yield return Within(
            who + "second run regains the first",
            runs.ElementAtOrDefault(1)?.SecondsToReach(first.Level) ?? double.PositiveInfinity,
            first.SecondsToReach(first.Level) / 2
        );
        yield return Rising(who + "runs that pass the best level", runs.Select(run => run.Level), PromisedRuns);
    }

    private IEnumerable<Verdict> JudgeTheRest()
    {
        yield return Rising("Days with a new best level", BestLevelByDay, PromisedDays);
        yield return new("Gold away, against gold in play", $"{AwayShare:0.0%}", "under 50%", AwayShare < 0.5);

        var limit = RaceWithout[Habits.None] * MeasurablySlower;
        foreach (var (habit, level) in RaceWithout.Where(race => race.Key != Habits.None))
            yield return new(
                $"Level after {Simulation.RaceHours} h without {habit.ToString().ToLowerInvariant()}",
                $"{level:0}",
                $"under {MeasurablySlower:0%} of {RaceWithout[Habits.None]:0}",
                level < limit
            );
    }

    /// <summary>
    /// The limit itself still passes, and an infinite time fails and is shown as "never".
    /// </summary>
    private static Verdict Within(string subject, double seconds, double limit) =>
        new(subject, Clock(seconds), $"within {Clock(limit)}", seconds <= limit);

    /// <summary>
    /// Counts the levels that beat all earlier ones and also level 1, so a tie is no record: 50,
    /// 60, 60 gives two. Only the first promised entries count, and each must be a record, so a
    /// shorter list fails.
    /// </summary>
    private static Verdict Rising(string subject, IEnumerable<int> levels, int promised)
    {
        var records = levels.Take(promised).Where((level, index) => level > levels.Take(index).Append(1).Max()).Count();
        return new(subject, $"{records}", $"all {promised}", records == promised);
    }
}
