namespace Gloamtide.Boot;

/// <summary>Starts the main scene's controllers one by one, behind the loading screen and with all touches locked.</summary>
public sealed class MainSceneBoot : Component, ILocker
{
    private const string Stage = "main_boot_initialize";
    private const string LockStage = "main_boot_lock";
    private const float TotalWeight = 13.200001f;
    private const float MusicVolume = 0.5f;

    [Inject]
    private readonly Container _scope = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    /// <summary>The order matters: each step may rely on all those before it.</summary>
    private IEnumerable<Step> Steps() =>
        [
            new("main_boot_sound_start", 0.45f, "sound manager init", StartSound),
            new("main_boot_levels_start", 1.2f, "levels controller init", () => Get<LevelsController>().Initialize()),
            new("main_boot_enemies_start", 1.9f, "enemies controller init", () =>
                Get<EnemiesController>().Initialize()
            ),
            new("main_boot_tabs_start", 0, null, () => Get<TabsController>().Initialize()),
            new("main_boot_run_bonus_header_start", 1.75f, "tabs controller init", () =>
                Get<RunBonusHeaderView>().Initialize()
            ),
            new("main_boot_mechanic_start", 0, null, () => Get<MechanicController>().Initialize()),
            new("main_boot_boost_start", 0.2f, "boost controller init", () => Get<BoostController>().Initialize()),
            new("main_boot_skills_start", 0, null, () => Get<SkillsController>().Initialize()),
            new("main_boot_run_bonus_runtime_start", 0.2f, "skill controller init", () =>
                Get<IRunBonusRuntimeController>().Initialize()
            ),
            new("main_boot_heroes_start", 1.05f, "heroes controller init", () => Get<HeroViews>().Initialize()),
            new("main_boot_characters_start", 1.35f, "character controller init", () =>
                Get<CharactersController>().Initialize()
            ),
            new("main_boot_milestones_start", 0.2f, "milestones controller init", () =>
                Get<MilestonesController>().Initialize()
            ),
            new("main_boot_iap_start", 1.1f, "iap init", () => Get<IIAPHandler>().Initialize(Get<LibPacks>())),
            new("main_boot_resources_start", 0.25f, "res higlight controller init", () =>
                Get<IResourceHighlightController>().Init()
            ),
            new("main_boot_offline_reward_start", 0.95f, "offline rewards triggered", WelcomeBack),
            new("main_boot_tutorial_start", 2.3f, "tutorial init", () => { }),
            new("main_boot_notifications_start", 0, "notifications init", () =>
                Get<NotificationsController>().Initialize(_scope.Create<NotificationDependencies>())
            ),
            new("main_boot_fairies_start", 0.3f, "fairies init", () => Get<FairiesController>().Initialize()),
        ];

    /// <summary>Fails with the error of the first step that fails; what had started by then stays started.</summary>
    public async Task Initialize(Action<float>? reportProgress = null)
    {
        BootCrashlyticsMarker.Report(Stage, "enter");
        reportProgress?.Invoke(0);
        BootCrashlyticsMarker.Report(Stage, "progress_zero_reported");

        BootCrashlyticsMarker.Report(LockStage, "before");
        var touchLock = Get<IAllTouchLocker>().Lock(this);
        BootCrashlyticsMarker.Report(LockStage, "after");
        try
        {
            await RunSteps(reportProgress);
        }
        finally
        {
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
            completedWeight = Math.Min(completedWeight + step.Weight, TotalWeight);
            if (step.Weight > 0)
                reportProgress?.Invoke(completedWeight / TotalWeight);
        }

        reportProgress?.Invoke(1);
        BootCrashlyticsMarker.Report(Stage, "progress_complete_reported");
    }

    private async Task Run(Step step)
    {
        BootCrashlyticsMarker.Report(step.Name, "before_event");
        _analytics.FireEvent(step.Name);
        BootCrashlyticsMarker.Report(step.Name, "after_event");

        await step.Start();
        if (step.LogLine is not null)
            Log.Info(step.LogLine);
        BootCrashlyticsMarker.Report(step.Name, "complete");
    }

    private void StartSound()
    {
        var sound = Get<ISoundManager>();
        sound.Initialize();
        var intro = SoundNames.Intros[Rng.Range(0, SoundNames.Intros.Count)];
        sound.PlayMusicSeamless(
            Assets.Get<AudioClip>(intro),
            Assets.Get<AudioClip>(SoundNames.ACTION_MUSIC),
            MusicVolume
        );
    }

    private async Task WelcomeBack()
    {
        await Get<IOfflineReward>().OnStatusChanged(true);
        if (Get<IRunBonusChoice>().IsChoicePending)
            Get<IVisualActionsQueue>().Enqueue(new RunBonusVisualData());
    }

    private T Get<T>()
        where T : class => _scope.Resolve<T>();

    /// <param name="Weight">Its share of the progress; 0 for a step that is counted with the next.</param>
    private sealed record Step(string Name, float Weight, string? LogLine, Func<Task> Start)
    {
        public Step(string name, float weight, string? logLine, Action start)
            : this(name, weight, logLine, () =>
            {
                start();
                return Task.CompletedTask;
            }) { }
    }
}
