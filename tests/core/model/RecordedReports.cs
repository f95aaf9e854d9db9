namespace Gloamtide.Tests;

/// <summary>What the rules have told analytics and the achievements, over all restarts.</summary>
internal sealed class RecordedReports : IAnalytics, IAchievementsController
{
    private readonly List<(string Name, IReadOnlyDictionary<string, object?> Data)> _events = [];

    public HashSet<AchievementType> Unlocked { get; } = [];
    public Dictionary<AchievementType, int> Progress { get; } = [];

    /// <summary>The details of every event of that name, each as "key=value, key=value".</summary>
    public List<string> Events(string name) =>
        [
            .. _events
                .Where(each => each.Name == name)
                .Select(each =>
                    string.Join(", ", each.Data.Select(pair => FormattableString.Invariant($"{pair.Key}={pair.Value}")))
                ),
        ];

    public void SetUserId(string? userId) { }

    public void FireEvent(string name, IReadOnlyDictionary<string, object?>? data = null) =>
        _events.Add((name, data ?? new Dictionary<string, object?>()));

    public void Unlock(AchievementType achievement) => Unlocked.Add(achievement);

    public void ReportProgress(AchievementType achievement, int progress) => Progress[achievement] = progress;
}
