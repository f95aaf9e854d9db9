namespace Gloamtide.Tools;

/// <summary>The saves on which a random player starts: a new player's, one in the middle of a run, and a late one.</summary>
public static class RandomPlay
{
    public static IReadOnlyDictionary<string, GameSetup> Saves { get; } =
        new Dictionary<string, GameSetup>
        {
            ["first start"] = TestSaves.FirstStart,
            ["mid run"] = TestSaves.MidRun,
            ["late run"] = TestSaves.LateRun,
        };

    public static GameSetup Save(string name) =>
        Saves.TryGetValue(name, out var save)
            ? save
            : throw new ArgumentException($"There is no save called \"{name}\": {string.Join(", ", Saves.Keys)}.");
}
