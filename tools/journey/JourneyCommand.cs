using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Gloamtide.Tools;

/// <summary>
/// Plays a new player's whole road by clicks, to the first prestige, its card and artifact, a purchase, a link and a
/// second device; and sets the time of its first prestige beside the balance simulation's for the same manner.
/// </summary>
public static class JourneyCommand
{
    /// <summary>Beyond this share the simulated player no longer stands for one who plays by the screen.</summary>
    public const double Agreement = 0.25;
    private const double Hour = 3600;

    private static readonly Option<string> Player = new Option<string>("--player")
    {
        Description =
            $"How the player clicks, buys and forges: {string.Join(", ", Manner.All.Select(manner => manner.Name))}.",
        DefaultValueFactory = _ => Manner.Keen.Name,
    }.AcceptOnlyFromAmong([.. Manner.All.Select(manner => manner.Name)]);

    private static readonly Option<double?> Clicks = new("--clicks")
    {
        Description =
            "Taps a second, in place of the player's own; it buys, forges and calls bosses as before, and the simulated player that it is set beside taps as often.",
        CustomParser = result => ParsePositive(result, "a number of taps a second, such as 1.5"),
    };

    private static readonly Option<double?> TideWithin = new("--tide-within")
    {
        Description = "Minutes of play by which the first prestige must come by clicks, whatever the simulation says.",
        CustomParser = result => ParsePositive(result, "a number of minutes, such as 45"),
    };

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "The seed of the game.", DefaultValueFactory = _ => 1 };
        var stranger = new Option<bool>("--stranger")
        {
            Description =
                "Take a stranger's road: the settings before the first tap, a window in a lesson, a kill in play, a slow answer to the link.",
        };
        var content = ContentOption.Create();
        var command = new Command(
            "journey",
            "Play a new player's road by clicks, and compare its first prestige with the simulation's."
        )
        {
            seed,
            Player,
            Clicks,
            TideWithin,
            stranger,
            content,
        };
        command.SetAction(arguments =>
        {
            var at = arguments.GetValue(seed);
            var manner = ChosenManner(arguments);
            var folder = arguments.GetValue(content)?.FullName;
            var predicted = PredictedFirstPrestige(manner, folder);
            var (played, faults) = Play(at, manner, arguments.GetValue(stranger), folder);
            var share = played / predicted - 1;
            var within = arguments.GetValue(TideWithin);
            var isLate = played > within * 60;
            Console.WriteLine(
                $"Seed {at}, {manner} player at {manner.ClicksPerSecond:0.##} taps a second{(arguments.GetValue(stranger) ? " on a stranger's road" : "")}: first prestige {Pace.Clock(played)} by clicks, {Pace.Clock(predicted)} simulated on seeds {Seeds[0]} to {Seeds[^1]} ({share:+0%;-0%;+0%}){(isLate ? $", later than the {within:0.##} minutes it must come within" : "")}."
            );
            return faults == 0 && Math.Abs(share) <= Agreement && !isLate ? 0 : 1;
        });
        return command;
    }

    /// <summary>The player that the options name, at the rate of taps that they give, if they give one.</summary>
    public static Manner ChosenManner(ParseResult arguments)
    {
        var manner = Manner.Named(arguments.GetRequiredValue(Player));
        return arguments.GetValue(Clicks) is { } clicks ? manner.Tapping(clicks) : manner;
    }

    private static double? ParsePositive(ArgumentResult result, string wanted)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value)
            && value > 0
        )
            return value;
        result.AddError($"\"{text}\" is not {wanted}.");
        return null;
    }

    /// <summary>The seeds that the checks play, on each of which the simulated player of a manner is played too.</summary>
    public static IReadOnlyList<int> Seeds { get; } = [1, 2, 3, 4, 5, 6];

    /// <summary>
    /// The seconds of play to the first prestige of the simulated player of a manner, on the shipped content or on the
    /// folder given: the median of its first tides on <see cref="Seeds"/>. A journey and a simulation of the same seed
    /// draw their rolls in different orders, so neither is the other's twin: set beside one simulated seed, a journey
    /// that plays as the simulation does would fall outside <see cref="Agreement"/> now and then by the luck of the two
    /// draws alone.
    /// </summary>
    public static double PredictedFirstPrestige(Manner manner, string? contentFolder = null)
    {
        var tides = Seeds
            .Select(seed => new Simulation(seed, contentFolder).PlayKeenly(1, manner).Runs[0].Seconds)
            .Order()
            .ToList();
        return (tides[(tides.Count - 1) / 2] + tides[tides.Count / 2]) / 2;
    }

    private static (double FirstPrestige, int Faults) Play(
        int seed,
        Manner manner,
        bool isStranger,
        string? contentFolder
    )
    {
        using var game = TestGame.Boot(TestSaves.FirstStart with { Seed = seed, ContentFolder = contentFolder });
        game.Host.FrameTime = TimeSpan.FromSeconds(0.05);
        var journey = new Journey(game, manner) { IsStranger = isStranger };
        journey.Begin();
        journey.PlayUntil(() => journey.FirstPrestigeAt is not null, limitSeconds: 3 * Hour);
        journey.ToTheFirstArtifact(limitSeconds: 600);
        using var second = journey.CarryOnElsewhere(limitSeconds: 600);

        Console.WriteLine(
            $"The first companion came at {Pace.Clock(journey.FirstCompanionAt ?? double.PositiveInfinity)}, the forge opened at {Pace.Clock(journey.ForgeOpenAt ?? double.PositiveInfinity)}."
        );
        Console.WriteLine(
            $"The longest level before it was {journey.LongestLevel.Level}, for {Pace.Clock(journey.LongestLevel.Seconds)}."
        );
        var left = journey.LeftBehind;
        var faults = left.Faults.Concat(Journey.Faults(second)).ToList();
        if (second.Get<ISession>().TotalSessions != left.Run)
            faults.Add(
                $"The second device began at run {second.Get<ISession>().TotalSessions}, not at run {left.Run}."
            );
        foreach (var mark in journey.Marks)
            Console.WriteLine($"The party {mark}.");
        foreach (var step in journey.Road)
            Console.WriteLine($"The stranger {step}.");
        Console.WriteLine(
            $"The first device was left at level {left.Level} of run {left.Run}, after {Pace.Clock(journey.Played)} of game time."
        );
        Console.WriteLine(
            $"The second device went on to level {second.Level} of run {second.Get<ISession>().TotalSessions}."
        );
        Console.WriteLine($"{faults.Count} errors or crash reports.");
        foreach (var fault in faults)
            Console.WriteLine(fault);
        return (journey.FirstPrestigeAt!.Value, faults.Count);
    }
}
