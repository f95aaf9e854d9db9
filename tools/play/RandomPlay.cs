namespace Gloamtide.Tools;

/// <summary>
/// The saves on which a random player starts: a new player's, one in the middle of a run, and a late one. The player
/// lets services fail on purpose, so the errors that the game rightly logs then are expected.
/// </summary>
public static class RandomPlay
{
    public static IReadOnlyDictionary<string, GameSetup> Saves { get; } =
        new Dictionary<string, GameSetup>
        {
            ["first start"] = TestSaves.FirstStart with { ExpectedErrors = FailedServices.Names },
            ["mid run"] = TestSaves.MidRun with { ExpectedErrors = FailedServices.Names },
            ["late run"] = TestSaves.LateRun with { ExpectedErrors = FailedServices.Names },
        };

    public static GameSetup Save(string name) =>
        Saves.TryGetValue(name, out var save)
            ? save
            : throw new ArgumentException($"There is no save called \"{name}\": {string.Join(", ", Saves.Keys)}.");
}
