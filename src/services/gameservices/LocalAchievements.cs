namespace Gloamtide.Services;

/// <summary>Keeps the steps of each achievement with the profile, and shows a banner when one reaches its goal.</summary>
public sealed class LocalAchievements(
    string cloudFolder,
    LocalGameServices gameServices,
    IServicePresenter presenter,
    ShippedSettings settings
) : IAchievementService
{
    private readonly Dictionary<string, int> _goals = settings.Achievements.Values.ToDictionary(
        each => each.Id,
        each => each.Steps
    );

    // Totals arrive with every kill. Those that are known to change nothing must not cost a look at the disk.
    private readonly Dictionary<(string Profile, string Id), int> _stored = [];
    private Task _lastReport = Task.CompletedTask;

    public ServiceSwitches Switches { get; } = new();

    private string FilePath => Path.Combine(cloudFolder, "profiles", gameServices.Profile.Id, "achievements.json");

    public int StepsOf(string achievementId) =>
        JsonFile.TryRead<Dictionary<string, int>>(FilePath)?.GetValueOrDefault(achievementId) ?? 0;

    public bool IsUnlocked(string achievementId) => StepsOf(achievementId) >= _goals[achievementId];

    public void ReportProgress(string achievementId, double percent, Action<bool> done) =>
        SetStepsAtLeast(achievementId, (int)(_goals.GetValueOrDefault(achievementId) * percent / 100), done);

    public void SetStepsAtLeast(string achievementId, int steps, Action<bool> done) =>
        Routine.Start(async cancellation =>
        {
            await Switches.RoundTrip(cancellation);
            var report = RaiseAfter(_lastReport, achievementId, steps);
            _lastReport = report;
            done(await report);
        });

    private async Task<bool> RaiseAfter(Task earlierReport, string id, int steps)
    {
        await earlierReport;
        if (!Switches.Working || !gameServices.IsAuthenticated || !_goals.TryGetValue(id, out var goal))
            return false;

        steps = Math.Min(steps, goal);
        var key = (gameServices.ProfileName, id);
        if (steps <= _stored.GetValueOrDefault(key))
            return true;

        try
        {
            var path = FilePath;
            var before = await Wait.OnWorker(() =>
            {
                CloudRoot.Require(cloudFolder);
                return Raise(path, id, steps);
            });
            _stored[key] = Math.Max(before, steps);
            if (before < goal && steps == goal)
                presenter.ShowBanner(new(id + "_title"), new(id + "_body"));
            return true;
        }
        catch (Exception error) when (JsonFile.IsFileFault(error))
        {
            return false;
        }
    }

    /// <summary>Gives the steps that the file held before.</summary>
    private static int Raise(string path, string id, int steps)
    {
        // A file that cannot be read just now must not be replaced by one that holds this achievement alone.
        var all = JsonFile.Read<Dictionary<string, int>>(path) ?? [];
        var before = all.GetValueOrDefault(id);
        if (steps > before)
        {
            all[id] = steps;
            JsonFile.Write(path, all);
        }

        return before;
    }
}
