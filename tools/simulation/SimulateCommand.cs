/*
 * Defines the simulate command, which plays the simulated games, draws the chart, prints the
 * tables and reports the outcome as the exit code. The options feed one Simulation, whose results
 * are gathered in a Pace under a progress bar. Chart, tables and exit code all read that same
 * Pace, so they agree with each other. The exit code is 0 only when every verdict holds.
 */
using System.CommandLine;
using Spectre.Console;

namespace Gloamtide.Tools;

/// <summary>Plays the game through its real rules, and fails when the pace leaves its bounds.</summary>
public static class SimulateCommand
{
    public static Command Create()
    {
        // Most simulations use this seed alone, but each race averages four in a row, so seed 1
        // races with 1 to 4.
        var seed = new Option<int>("--seed") { Description = "Decides every roll.", DefaultValueFactory = _ => 1 };
        var runs = new Option<int>("--runs")
        {
            Description = "How many runs the keen player plays.",
            DefaultValueFactory = _ => Pace.PromisedRuns,
        };
        var days = new Option<int>("--days")
        {
            Description = "For how many days the other one drops in.",
            DefaultValueFactory = _ => Pace.PromisedDays,
        };
        var content = ContentOption.Create();
        var chart = new Option<string>("--chart")
        {
            Description = "Where the picture of level against time goes.",
            DefaultValueFactory = _ => Path.Combine("artifacts", "balance.svg"),
        };

        var command = new Command("simulate", "Play the game with a simulated player and judge its pace.")
        {
            seed,
            runs,
            days,
            content,
            chart,
        };
        command.SetAction(arguments =>
        {
            // Without a content option the folder is null, and that is passed on as it is.
            var simulation = new Simulation(arguments.GetValue(seed), arguments.GetValue(content)?.FullName);
            // Smaller requests are raised to the promised counts, because the verdicts ask for
            // that many records: --runs 3 still plays 10, while --runs 15 plays 15.
            var pace = Measure(
                simulation,
                Math.Max(arguments.GetValue(runs), Pace.PromisedRuns),
                Math.Max(arguments.GetValue(days), Pace.PromisedDays)
            );
            // The picture and the tables come before the verdict on the exit code, so a failing
            // pace can still be studied.
            PaceChart.Save(pace, arguments.GetRequiredValue(chart));
            Print(pace);
            return pace.Judge().All(verdict => verdict.Holds) ? 0 : 1;
        });
        return command;
    }

    private static Pace Measure(Simulation simulation, int runs, int days) =>
        AnsiConsole
            .Progress()
            .AutoClear(true)
            .Start(progress =>
            {
                // A stage is announced when it begins, not when it ends. The one extra step keeps
                // the bar from looking full while the last stage is still running.
                var bar = progress.AddTask("Starting", maxValue: Pace.Stages + 1);
                return Pace.Measure(simulation, runs, days, stage => bar.Description(stage).Increment(1));
            });

    private static void Print(Pace pace)
    {
        var runs = new Table().Border(TableBorder.Rounded).AddColumn("Run");
        foreach (var road in pace.Roads)
            runs.AddColumn($"{road.Manner}: minutes, levels, longest level");
        // A road ends early when no prestige is available, so the rows follow the longest road and
        // shorter ones leave blank cells.
        for (var index = 0; index < pace.Roads.Max(road => road.Runs.Count); index++)
            runs.AddRow([
                $"{index + 1}",
                .. pace.Roads.Select(road =>
                    road.Runs.ElementAtOrDefault(index) is { } run
                        ? $"{Pace.Clock(run.Seconds)}, {run.Levels[0].Level} to {run.Level}, {Pace.Clock(run.LongestLevel.Seconds)} on {run.LongestLevel.Level}"
                        : ""
                ),
            ]);
        AnsiConsole.Write(runs);
        foreach (var road in pace.Roads)
            Console.WriteLine(
                $"{road.Manner}: levels of the first run that held over a minute: {string.Join(", ", road.Runs[0].Held.Where(held => held.Seconds > 60).Select(held => $"{held.Level} {Pace.Clock(held.Seconds)}"))}"
            );
        AnsiConsole.WriteLine($"Best level by day: {string.Join(' ', pace.BestLevelByDay)}");

        var verdicts = new Table().Border(TableBorder.Rounded).AddColumns("Pace", "Measured", "Bound", "");
        // Cells are read as Spectre markup, which colours the result; a square bracket in a
        // subject or bound would have to be escaped.
        foreach (var verdict in pace.Judge())
            verdicts.AddRow(
                verdict.Subject,
                verdict.Measured,
                verdict.Bound,
                verdict.Holds ? "[green]ok[/]" : "[red]FAILS[/]"
            );
        AnsiConsole.Write(verdicts);
    }
}
