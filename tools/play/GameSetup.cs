namespace Gloamtide.Tools;

/// <summary>How a <see cref="TestGame"/> starts. Name one in <see cref="TestSaves"/>, and vary it with <c>with</c>.</summary>
public sealed record GameSetup
{
    /// <summary>Shapes the progress through transactions, once: the models are running and the scene is not yet built.</summary>
    public Action<TestGame>? Progress { get; init; }

    /// <summary>Runs on every new host before the game starts: the place for service switches and preferences.</summary>
    public Action<TestGame>? BeforeBoot { get; init; }

    /// <summary>Replaces project-wide bindings at every boot.</summary>
    public Action<Container>? Overrides { get; init; }

    /// <summary>Game data to replace, as for <see cref="ShippedConfig.Override"/>.</summary>
    public IReadOnlyList<(string Path, string Json)> Config { get; init; } = [];

    /// <summary>Whether the tutorial and the hints run; without them nothing stands between a test and the screen.</summary>
    public bool HasTutorial { get; init; }

    public bool HasConsented { get; init; } = true;

    public string Language { get; init; } = "en";

    public int Seed { get; init; } = 1;

    /// <summary>Another game's cloud, to be its second device. Otherwise the game has one of its own.</summary>
    public string? CloudFolder { get; init; }

    /// <summary>Another game's clock, so that time does not run backwards between two devices.</summary>
    public ManualClock? Clock { get; init; }

    /// <summary>Another copy of the shipped content, to damage. Otherwise the game reads the checkout's own.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>Whether the save lies on a disk, as a player's does, so that a commit takes its true time.</summary>
    public bool IsOnDisk { get; init; }

    /// <summary>
    /// Errors that the test provokes on purpose, each a part of the logged message or of the exception's type name.
    /// Any other error that a launch of this game logs fails the test.
    /// </summary>
    public IReadOnlyList<string> ExpectedErrors { get; init; } = [];

    /// <summary>This progress, and then some more.</summary>
    public GameSetup Then(Action<TestGame> more) => this with { Progress = Progress + more };

    /// <summary>This progress with the tutorial on and one lesson in it, the graph named, to begin at once.</summary>
    public GameSetup WithLesson(string graph) =>
        this with
        {
            HasTutorial = true,
            Config = [.. Config, ("Tutorials", $"[{{ id: 1, tasks: [{{ id: 1, order: 0, graph: '{graph}' }}] }}]")],
        };
}
