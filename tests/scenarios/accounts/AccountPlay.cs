using Newtonsoft.Json;

namespace Gloamtide.Tests;

/// <summary>Where a player's progress has got to, told by its highest level.</summary>
internal static class AccountPlay
{
    public static GameSetup AtLevel(this GameSetup setup, int level) => setup.Then(game => game.ReachLevel(level));

    extension(TestGame game)
    {
        public bool IsLinked => game.Get<IAuth>().IsNativeAccountLinked;

        /// <summary>Null while the account has no revision.</summary>
        public int? LevelInCloud
        {
            get
            {
                var folder = new BucketFolder(game.CloudFolder).PathOf($"save/{game.UserId}");
                var metaPath = Path.Combine(folder, "meta.json");
                return
                    File.Exists(metaPath)
                    && JsonConvert.DeserializeObject<CloudSaveMeta>(File.ReadAllText(metaPath))
                        is { HasActiveRevision: true } meta
                    ? LevelIn(Path.Combine(folder, $"rev/{meta.ActiveRev}.db"))
                    : null;
            }
        }

        public IEnumerable<int> ArchivedLevels =>
            Directory.GetFiles(EmergencyLocalBackupArchive.Folder, "*.bytes").Select(LevelIn).Distinct().Order();

        /// <summary>The side that the comparison has selected, once it shows.</summary>
        public ProgressComparisonChoice Preselected
        {
            get
            {
                game.Until(() => game.Clickable("localChoiceButton") is not null);
                return game.Clickable("localChoiceButton")!
                    .HasClass(ProgressComparisonWindowView.SELECTED_CHOICE_CLASS_NAME)
                    ? ProgressComparisonChoice.UseLocal
                    : ProgressComparisonChoice.UseCloud;
            }
        }

        public IEnumerable<string> LinkResults => game.Reported("native_link_result", "result", "mod");

        /// <summary>Some values of what the last sign-in reported, without the prefix that their keys share.</summary>
        public string SignIn(params string[] keys) =>
            string.Join(' ', keys.Select(key => game.Get<IAuth>().GetLastAuthorizeTelemetry()[$"auth_{key}"]));
    }

    private static int LevelIn(string path) => (int)ProgressComparisonSummaryReader.Read(path).Figures!.Value.MaxLevel;
}
