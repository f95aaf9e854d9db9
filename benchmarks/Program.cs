/*
 * Picks what to measure from the command line. A known first word with fitting arguments runs one
 * of the hand-written marks, which prints its report, and the program ends there. Anything else
 * falls out of the switch and goes to BenchmarkDotNet with the in-process job and the memory
 * diagnoser. A count that is not a whole number makes int.Parse throw.
 */
using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Gloamtide.Benchmarks;

switch (args)
{
    case ["battle"]:
        BattleMarks.Print();
        return;
    // Both figures are optional and go by position: "paint" gives 20 and 5, "paint 30" gives 30
    // and 5, "paint 30 3" gives 30 and 3.
    case ["paint", .. var figures]:
        PaintMarks.Print(
            figures is [var seconds, ..] ? int.Parse(seconds, CultureInfo.InvariantCulture) : 20,
            figures is [_, var runs] ? int.Parse(runs, CultureInfo.InvariantCulture) : 5
        );
        return;
    case ["calm", .. var figures]:
        PaintMarks.PrintCalm(
            figures is [var calmSeconds, ..] ? int.Parse(calmSeconds, CultureInfo.InvariantCulture) : 20,
            figures is [_, var calmRuns] ? int.Parse(calmRuns, CultureInfo.InvariantCulture) : 5
        );
        return;
    case ["calm-window", var program, .. var options]:
        WindowMarks.PrintCalm(program, options);
        return;
    // Without counts the five defaults run; "burst 5 40" runs just 5 and 40.
    case ["burst", .. var inAir]:
        BurstMarks.Print(
            inAir is []
                ? [5, 10, 20, 30, 58]
                : [.. inAir.Select(count => int.Parse(count, CultureInfo.InvariantCulture))]
        );
        return;
    case ["hand"]:
        HandMarks.Print();
        return;
    case ["long", .. var hours]:
        LongPlayMarks.Print(hours is [var given] ? int.Parse(given, CultureInfo.InvariantCulture) : 8);
        return;
    // Must stand before the shorter "kills" pattern, which would also match and pass "--at" and
    // the moments on as options. Without "--at", all values of KillMoment are used.
    case ["kills", var program, var kills, "--at", var moments, .. var options]:
        KillMarks.Print(program, int.Parse(kills, CultureInfo.InvariantCulture), KillMoments.Parse(moments), options);
        return;
    case ["kills", var program, var kills, .. var options]:
        KillMarks.Print(program, int.Parse(kills, CultureInfo.InvariantCulture), Enum.GetValues<KillMoment>(), options);
        return;
    case ["withdrawn", var program, var rounds, .. var options]:
        WithdrawnPackMarks.Print(program, int.Parse(rounds, CultureInfo.InvariantCulture), options);
        return;
    case ["window", var program, .. var options]:
        WindowMarks.Print(program, options);
        return;
}

// In process, so that a run needs no second build and finds the content folder as the game does.
var config = DefaultConfig
    .Instance.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
    .AddDiagnoser(MemoryDiagnoser.Default);

// No arguments become a filter that matches every benchmark, so that the switcher does not stop to
// ask which to run.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length > 0 ? args : ["--filter", "*"], config);
