namespace Gloamtide.Tools;

/// <summary>One promise about the pace, what was measured, and whether it is kept.</summary>
internal sealed record Verdict(string Subject, string Measured, string Bound, bool Holds);

/// <summary>All that a simulation measured, and the bounds that the game promises to keep it in.</summary>
internal sealed record Pace(
    Opening Opening,
    List<Run> Runs,
    List<int> BestLevelByDay,
    double AwayShare,
    Dictionary<Habits, double> RaceWithout
)
{
    public const int PromisedRuns = 10;
    public const int PromisedDays = 30;
    public const int Stages = 9;

    private const double MeasurablySlower = 0.95;

    public static Pace Measure(Simulation simulation, int runs, int days, Action<string> onStage)
    {
        onStage("A keen player");
        var (opening, keenRuns) = simulation.PlayKeenly(runs);
        onStage("Three visits a day");
        var bestLevels = simulation.PlayCasually(days);
        onStage("An hour away");
        var awayShare = Math.Max(simulation.AwayShare(afterPrestige: false), simulation.AwayShare(afterPrestige: true));

        onStage("Using everything");
        var race = new Dictionary<Habits, double> { [Habits.None] = simulation.Race(Habits.All) };
        foreach (var habit in Enum.GetValues<Habits>().Where(habit => int.IsPow2((int)habit)))
        {
            onStage($"Without {habit.ToString().ToLowerInvariant()}");
            race[habit] = simulation.Race(Habits.All & ~habit);
        }
        return new(opening, keenRuns, bestLevels, awayShare, race);
    }

    public static string Clock(double seconds) =>
        double.IsFinite(seconds) ? $"{(int)seconds / 60}:{(int)seconds % 60:00}" : "never";

    public IEnumerable<Verdict> Judge()
    {
        yield return Within("First purchase", Opening.FirstPurchase, 10);
        yield return Within("First hero", Opening.FirstHero, 60);
        yield return Within("Forge opens", Opening.ForgeOpen, 300);
        yield return Within("Longest wait before the first wall", Opening.LongestWait, 120);

        var first = Runs[0];
        yield return new(
            "First prestige",
            Clock(first.Seconds),
            "25:00 to 45:00",
            first.Seconds is >= 25 * 60 and <= 45 * 60
        );
        yield return new("Level of the first prestige", $"{first.Level}", "over 50", first.Level > 50);
        yield return Within(
            "Second run regains the first",
            Runs.ElementAtOrDefault(1)?.SecondsToReach(first.Level) ?? double.PositiveInfinity,
            first.SecondsToReach(first.Level) / 2
        );
        yield return Rising("Runs that pass the best level", Runs.Select(run => run.Level), PromisedRuns);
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

    private static Verdict Within(string subject, double seconds, double limit) =>
        new(subject, Clock(seconds), $"within {Clock(limit)}", seconds <= limit);

    private static Verdict Rising(string subject, IEnumerable<int> levels, int promised)
    {
        var records = levels.Take(promised).Where((level, index) => level > levels.Take(index).Append(1).Max()).Count();
        return new(subject, $"{records}", $"all {promised}", records == promised);
    }
}
