/*
 * Describes the boot as a list of named, weighted steps and holds the bodies of those that have no
 * class of their own. List only builds the descriptions; a step's work happens when its Execute is
 * called, and its Payload reports what that work left behind. Later steps lean on earlier ones:
 * the privacy step reports the loaded config's branch and revision, and MainSceneBoot can be found
 * only in a scene that LoadMainScene has loaded.
 */
namespace Gloamtide.Boot;

/// <summary>The nine steps from a cold process to a running game, in their order.</summary>
public sealed class BootOperations(
    Container container,
    BootAnalytics analytics,
    BootProgress progress,
    ConfigBootOperation config,
    PrivacyPolicyWindowController privacyPolicyWindow,
    IAuth auth,
    IAdsManager adsManager,
    ISaveStartupCoordinator saveStartup,
    ISaveSyncController saveSync,
    BootRescueSyncController rescue
)
{
    public const string AUTH_OPERATION_NAME = "Auth";
    public const string PRIVACY_POLICY_OPERATION_NAME = "PrivacyPolicy";
    public const string ADS_OPERATION_NAME = "Ads";
    public const string SAVE_STARTUP_OPERATION_NAME = "SaveStartup";
    public const string LOAD_MAIN_SCENE_OPERATION_NAME = "LoadMainScene";
    public const string MAIN_SCENE_BOOT_OPERATION_NAME = "MainSceneBoot";

    private const string AUTH_COMPLETE_EVENT_NAME = "auth_complete";
    private const string PRIVACY_POLICY_PROGRESS_EVENT_NAME = "privacy_policy_progress";
    private const string ADS_READY_EVENT_NAME = "ads_ready";
    private const string SAVE_STARTUP_EVENT_NAME = "save_startup_complete";
    private const string LOAD_MAIN_SCENE_START_EVENT_NAME = "load_main_scene_start";
    private const string SPLASH_COMPLETE_EVENT_NAME = "splash_complete";
    private const string MAIN_SCENE_BOOT_START_EVENT_NAME = "main_scene_boot_start";
    private const string INIT_COMPLETE_EVENT_NAME = "init_complete";

    /// <summary>
    /// The weights add up to 12.65, so the last step, with 3.1, takes about a quarter of the bar.
    /// Payloads are functions, so their values are taken when asked for and not while the list is
    /// built.
    /// </summary>
    public IReadOnlyList<BootOperation> List() =>
        [
            new(
                FirebaseBootOperation.NAME,
                FirebaseBootOperation.ANALYTICS_EVENT,
                1f,
                container.Create<FirebaseBootOperation>().ExecuteAsync
            ),
            new(AUTH_OPERATION_NAME, AUTH_COMPLETE_EVENT_NAME, 1.2f, Authorize)
            {
                Payload = () => analytics.BuildAuthAnalyticsPayload(),
            },
            new(ConfigBootOperation.NAME, ConfigBootOperation.ANALYTICS_EVENT, 1.25f, config.ExecuteAsync)
            {
                Payload = config.BuildConfigAnalyticsPayload,
            },
            new(PRIVACY_POLICY_OPERATION_NAME, null, 0.6f, InitPrivacyPolicy),
            new(ADS_OPERATION_NAME, ADS_READY_EVENT_NAME, 0.35f, InitAds),
            new(SAVE_STARTUP_OPERATION_NAME, SAVE_STARTUP_EVENT_NAME, 1.35f, saveStartup.PrepareStartupAsync)
            {
                Payload = BuildSaveStartupAnalyticsPayload,
            },
            new(ModelBootOperation.NAME, ModelBootOperation.ANALYTICS_EVENT, 2.2f, InitModels),
            new(LOAD_MAIN_SCENE_OPERATION_NAME, SPLASH_COMPLETE_EVENT_NAME, 1.6f, LoadMainScene),
            new(MAIN_SCENE_BOOT_OPERATION_NAME, INIT_COMPLETE_EVENT_NAME, 3.1f, InitMainSceneBoot),
        ];

    private async Task Authorize()
    {
        RequireDataFolder();
        // Nothing below runs if this throws, so the identity and the rescue get the user id of a
        // finished sign-in.
        await auth.Authorize();
        analytics.IsAuthCompleted = true;
        analytics.BindUserIdentity(auth.UserId);
        await rescue.OnAuthCompletedAsync(auth.UserId);
    }

    // The notes of who plays here lie in the data folder. Where it went away in play, signing in would make a new player
    // and a new folder in its place, and the player's own could no longer be moved back.
    private static void RequireDataFolder()
    {
        if (Device.HoldsDataFolder)
            return;
        // The same text goes into both errors, so the folder shows whichever of the two a report
        // is built from.
        var message = $"The data folder is gone from its place. folder={Device.DataFolder}";
        throw new AccountFilesException(message, new DirectoryNotFoundException(message), isInDataFolder: true);
    }

    private async Task InitPrivacyPolicy()
    {
        // Taken before the preload, so elapsed_ms counts the loading of the texts as well.
        var startedAt = Time.Real;
        var consts = container.Resolve<LibConsts>();
        await consts.PreloadLocalizationAsync();
        await privacyPolicyWindow.Initialize(new BootPrivacyLocalization(consts), Report);

        // The step has no completion event, so its states are sent from here. The seconds are
        // multiplied before the cast: 1.25 s gives 1250, where casting first would give 1000. The
        // config fields are null while there is no Result.
        void Report(string state) =>
            analytics.SafeFireAnalytics(
                PRIVACY_POLICY_PROGRESS_EVENT_NAME,
                new Dictionary<string, object?>
                {
                    ["state"] = state,
                    ["elapsed_ms"] = (long)((Time.Real - startedAt) * 1000),
                    ["branch"] = config.Result?.Branch,
                    ["rev"] = config.Result?.Revision,
                    ["config_source"] = config.Result?.Source,
                }
            );
    }

    private Task InitAds()
    {
        // Nothing is awaited, so the step is over as soon as Init returns.
        adsManager.Init();
        return Task.CompletedTask;
    }

    private Dictionary<string, object?> BuildSaveStartupAnalyticsPayload() =>
        new() { ["save_boot_source"] = saveStartup.LastStartupLoadSource };

    private async Task InitModels()
    {
        await container.Create<ModelBootOperation>().ExecuteAsync();
        // Sync starts only once the model step has succeeded; if that throws, this line is not
        // reached.
        saveSync.Start();
    }

    private async Task LoadMainScene()
    {
        static void Mark(string state) => BootCrashlyticsMarker.Report(LOAD_MAIN_SCENE_OPERATION_NAME, state);

        Mark("before_start_event");
        analytics.SafeFireAnalytics(LOAD_MAIN_SCENE_START_EVENT_NAME);
        Mark("after_start_event");

        Mark("before_load_handle");
        // Starting and awaiting are kept apart so that the markers tell a stop in the call itself
        // from one during the wait.
        var load = Scenes.Current.LoadAsync(MainScene.Name, progress.ReportCurrentOperationProgress);
        Mark("after_load_handle");
        await load;
        Mark("after_load_await");

        progress.ReportCurrentOperationProgress(1);
        Mark("progress_reported");
    }

    private async Task InitMainSceneBoot()
    {
        static void Mark(string state) => BootCrashlyticsMarker.Report(MAIN_SCENE_BOOT_OPERATION_NAME, state);

        Mark("before_next_frame");
        // Gives the loaded scene one frame before it is searched.
        await Wait.NextFrame();
        Mark("after_next_frame");

        Mark("before_find_boot");
        var sceneBoot = Scenes.Current.Active?.Find<MainSceneBoot>();
        Mark("after_find_boot");
        // No active scene and a scene without the component both end here, so the step fails
        // instead of completing with nothing started.
        if (sceneBoot is null)
            throw new InvalidOperationException("MainSceneBoot was not found after scene load.");

        Mark("before_start_event");
        analytics.SafeFireAnalytics(MAIN_SCENE_BOOT_START_EVENT_NAME);
        Mark("after_start_event");

        Mark("before_initialize");
        // MainSceneBoot reports its own fraction from 0 to 1, which stands for this step alone and
        // not for the whole boot.
        await sceneBoot.Initialize(progress.ReportCurrentOperationProgress);
        Mark("after_initialize");

        progress.ReportCurrentOperationProgress(1);
        Mark("progress_reported");
    }
}
