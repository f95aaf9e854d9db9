/*
 * Brings the built main scene to life. BootOperations finds this component and calls Initialize,
 * which locks touches and hands over to RunSteps; that takes the list from Steps and has Run
 * finish each step before the next begins. A step resolves its controller through Get, is framed
 * by crash markers and an analytics event, and adds its weight to the progress. An exception from
 * a step ends the loop and reaches the caller after the lock is released.
 */
namespace Gloamtide.Boot;

/// <summary>Starts the main scene's controllers one by one, behind the loading screen and with all touches locked.</summary>
public sealed class MainSceneBoot : Component, ILocker
{
    private const string Stage = "main_boot_initialize";
    private const string LockStage = "main_boot_lock";
    /// <summary>
    /// The sum of the weights in Steps, so it must change with them. With 0.45 and 1.2 done, the
    /// progress is 1.65 / 13.2 = 0.125. Too small a total would fill the bar early, too large a one
    /// would make it jump at the end.
    /// </summary>
    private const float TotalWeight = 13.200001f;
    private const float MusicVolume = 0.5f;

    [Inject]
    private readonly Container _scope = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    [Inject]
    private readonly IResolveUtils _resolveUtils = null!;

    /// <summary>
    /// Each of these names is both the analytics event and the crash marker of its step, so a
    /// rename changes both.
    /// </summary>
    public const string SOUND_START_EVENT_NAME = "main_boot_sound_start";
    public const string LEVELS_START_EVENT_NAME = "main_boot_levels_start";
    public const string ENEMIES_START_EVENT_NAME = "main_boot_enemies_start";
    public const string TABS_START_EVENT_NAME = "main_boot_tabs_start";
    public const string RUN_BONUS_HEADER_START_EVENT_NAME = "main_boot_run_bonus_header_start";
    public const string MECHANIC_START_EVENT_NAME = "main_boot_mechanic_start";
    public const string BOOST_START_EVENT_NAME = "main_boot_boost_start";
    public const string SKILLS_START_EVENT_NAME = "main_boot_skills_start";
    public const string RUN_BONUS_RUNTIME_START_EVENT_NAME = "main_boot_run_bonus_runtime_start";
    public const string HEROES_START_EVENT_NAME = "main_boot_heroes_start";
    public const string CHARACTERS_START_EVENT_NAME = "main_boot_characters_start";
    public const string MILESTONES_START_EVENT_NAME = "main_boot_milestones_start";
    public const string IAP_START_EVENT_NAME = "main_boot_iap_start";
    public const string RESOURCES_START_EVENT_NAME = "main_boot_resources_start";
    public const string OFFLINE_REWARD_START_EVENT_NAME = "main_boot_offline_reward_start";
    public const string TUTORIAL_START_EVENT_NAME = "main_boot_tutorial_start";
    public const string NOTIFICATIONS_START_EVENT_NAME = "main_boot_notifications_start";
    public const string FAIRIES_START_EVENT_NAME = "main_boot_fairies_start";

    /// <summary>The order matters: each step may rely on all those before it.</summary>
    private IEnumerable<Step> Steps() =>
        [
            new(SOUND_START_EVENT_NAME, 0.45f, "sound manager init", StartSound),
            new(LEVELS_START_EVENT_NAME, 1.2f, "levels controller init", () => Get<LevelsController>().Initialize()),
            new(ENEMIES_START_EVENT_NAME, 1.9f, "enemies controller init", () => Get<EnemiesController>().Initialize()),
            new(TABS_START_EVENT_NAME, 0, null, () => Get<TabsController>().Initialize()),
            // Its line names the tabs, and is written only once the header has started too.
            new(RUN_BONUS_HEADER_START_EVENT_NAME, 1.75f, "tabs controller init", () =>
                Get<RunBonusHeaderView>().Initialize()
            )
            {
                LogsAfterComplete = true,
            },
            new(MECHANIC_START_EVENT_NAME, 0, null, () => Get<MechanicController>().Initialize()),
            new(BOOST_START_EVENT_NAME, 0.2f, "boost controller init", () => Get<BoostController>().Initialize()),
            new(SKILLS_START_EVENT_NAME, 0, null, () => Get<SkillsController>().Initialize()),
            new(RUN_BONUS_RUNTIME_START_EVENT_NAME, 0.2f, "skill controller init", () =>
                Get<IRunBonusRuntimeController>().Initialize()
            ),
            new(HEROES_START_EVENT_NAME, 1.05f, "heroes controller init", () => Get<HeroViews>().Initialize()),
            new(CHARACTERS_START_EVENT_NAME, 1.35f, "character controller init", () =>
                Get<CharactersController>().Initialize()
            ),
            new(MILESTONES_START_EVENT_NAME, 0.2f, "milestones controller init", () =>
                Get<MilestonesController>().Initialize()
            ),
            new(IAP_START_EVENT_NAME, 1.1f, "iap init", () => Get<IIAPHandler>().Initialize(Get<LibPacks>())),
            new(RESOURCES_START_EVENT_NAME, 0.25f, "res higlight controller init", () =>
                Get<IResourceHighlightController>().Init()
            ),
            new(OFFLINE_REWARD_START_EVENT_NAME, 0.95f, "offline rewards triggered", WelcomeBack),
            new(TUTORIAL_START_EVENT_NAME, 2.3f, "tutorial init", InitTutorial),
            new(NOTIFICATIONS_START_EVENT_NAME, 0, "notifications init", InitNotifications),
            new(FAIRIES_START_EVENT_NAME, 0.3f, "fairies init", () => Get<FairiesController>().Initialize()),
        ];

    /// <summary>Fails with the error of the first step that fails; what had started by then stays started.</summary>
    public async Task Initialize(Action<float>? reportProgress = null)
    {
        BootCrashlyticsMarker.Report(Stage, "enter");
        reportProgress?.Invoke(0);
        BootCrashlyticsMarker.Report(Stage, "progress_zero_reported");

        // With a marker on each side of a call, the last one written shows whether the run stopped
        // inside that call.
        BootCrashlyticsMarker.Report(LockStage, "before");
        var touchLock = Get<IAllTouchLocker>().Lock(this);
        BootCrashlyticsMarker.Report(LockStage, "after");
        try
        {
            await RunSteps(reportProgress);
        }
        finally
        {
            // This also runs when a step fails, so a failed start does not leave the touches
            // locked.
            BootCrashlyticsMarker.Report(LockStage, "before_dispose");
            touchLock.Dispose();
            BootCrashlyticsMarker.Report(LockStage, "after_dispose");
        }
    }

    private async Task RunSteps(Action<float>? reportProgress)
    {
        var completedWeight = 0f;
        foreach (var step in Steps())
        {
            await Run(step);
            // Rounding in the float sum could pass the total by a hair; the cap keeps the fraction
            // at 1 or below.
            completedWeight = Math.Min(completedWeight + step.Weight, TotalWeight);
            // A step without weight leaves the fraction as it was, so there is nothing new to
            // report.
            if (step.Weight > 0)
                reportProgress?.Invoke(completedWeight / TotalWeight);
        }

        reportProgress?.Invoke(1);
        BootCrashlyticsMarker.Report(Stage, "progress_complete_reported");
    }

    private async Task Run(Step step)
    {
        ReportStart(step.Name);
        // A failing step leaves through this line, so its last marker is "after_event", and
        // neither its "complete" marker nor its log line is written.
        await step.Start();
        if (step.LogLine is not null && !step.LogsAfterComplete)
            Log.Info(step.LogLine);
        ReportComplete(step.Name);
        if (step.LogLine is not null && step.LogsAfterComplete)
            Log.Info(step.LogLine);
    }

    /// <summary>
    /// The event goes out before the step's work, so it counts attempts, not successes.
    /// </summary>
    private void ReportStart(string step)
    {
        BootCrashlyticsMarker.Report(step, "before_event");
        _analytics.FireEvent(step);
        BootCrashlyticsMarker.Report(step, "after_event");
    }

    private static void ReportComplete(string step) => BootCrashlyticsMarker.Report(step, "complete");

    private void StartSound()
    {
        var sound = Get<ISoundManager>();
        sound.Initialize();
        // One intro is drawn at random for each start; the action music that goes with it as the
        // second clip is fixed.
        var intro = SoundNames.Intros[Rng.Range(0, SoundNames.Intros.Count)];
        sound.PlayMusicSeamless(
            Assets.Get<AudioClip>(intro),
            Assets.Get<AudioClip>(SoundNames.ACTION_MUSIC),
            MusicVolume
        );
    }

    private void InitNotifications() =>
        Get<NotificationsController>().Initialize(_scope.Create<NotificationDependencies>());

    private async Task WelcomeBack()
    {
        // Awaited here, unlike the call in ControllersInstaller, so the pending choice is looked
        // at only after the reward call has finished, and the next step waits as well.
        await Get<IOfflineReward>().OnStatusChanged(true);
        if (Get<IRunBonusChoice>().IsChoicePending)
            Get<IVisualActionsQueue>().Enqueue(new RunBonusVisualData());
    }

    /// <summary>The tutorial chains, and the hints that wait for them, start here.</summary>
    private async Task InitTutorial()
    {
        var tutorial = Get<TutorialController>();
        var api = new TutorialAPI(GraphMachine.Blank, tutorial.GraphCatalog);
        var stateProvider = new TutorialStateProvider();
        var eventProvider = new EventBusEventProvider();
        // These three are made with new and not by the container, so they are resolved by hand
        // before the tutorial gets them.
        foreach (var service in new object[] { api, stateProvider, eventProvider })
            _resolveUtils.Resolve(service);
        // Each Order goes up by one on the way, so the task with Order 0 becomes number 1 in its
        // chain.
        var chains = Get<LibTutorials>()
            .Select(chain => new TutorialChain(
                chain.Id,
                [
                    .. chain.Tasks.Select(task => new TutorialTask(
                        task.Id,
                        task.Graph,
                        chain.Id,
                        task.Order + 1,
                        task.Requirement,
                        task.Reward
                    )),
                ],
                chain.Requirement
            ))
            .ToList();
        await tutorial.Initialize(api, stateProvider, eventProvider, chains);
        // Hints share the api and event provider with the tutorial, and are set up only after it.
        // The condition is passed as a function because tutorial, windows and device change during
        // play and must be read afresh at each call.
        Get<HintsController>()
            .Initialize(
                api,
                eventProvider,
                // A hint that nobody can see would point in vain, and waits for the window to be seen again.
                () => !tutorial.HasActiveTutorial && !Get<IWindowsController>().HasActiveWindows && Device.IsSeen,
                HintsController.LoadHintsEnabledFromPrefs()
            );
    }

    /// <summary>
    /// Called from inside the steps and not while Steps builds the list, so a class made at first
    /// use comes to life in step order.
    /// </summary>
    private T Get<T>()
        where T : class => _scope.Resolve<T>();

    /// <param name="Weight">Its share of the progress; 0 for a step that is counted with the next.</param>
    private sealed record Step(string Name, float Weight, string? LogLine, Func<Task> Start)
    {
        /// <summary>
        /// True moves the log line from before the "complete" marker to after it.
        /// </summary>
        public bool LogsAfterComplete { get; init; }

        /// <summary>
        /// Lets a plain void call be a step: it runs to its end and returns a finished task, so Run
        /// can await both kinds alike. A lambda whose call returns a task goes to the main
        /// constructor instead, and that task is awaited.
        /// </summary>
        public Step(string name, float weight, string? logLine, Action start)
            : this(name, weight, logLine, () =>
            {
                start();
                return Task.CompletedTask;
            }) { }
    }
}
