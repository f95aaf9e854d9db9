namespace Gloamtide.Boot;

/// <summary>
/// Owns the project scope: everything that lasts for one boot and the game after it. A soft reboot is this scope
/// closed and opened again; only the engine, the outside services and this object see both sides of it.
/// </summary>
public sealed class ProjectContext : IDisposable
{
    public static ProjectContext Current => Host.Current.System<ProjectContext>();

    /// <summary>Null between a teardown and the next boot.</summary>
    public Container? Container { get; private set; }

    /// <summary>Binds more into every new scope, or replaces what is bound: a later binding wins.</summary>
    public Action<Container>? Overrides { get; set; }

    /// <summary>The boot that is running, has failed or is fading out; null once the game is playing.</summary>
    public Boot? Boot => Scenes.Current.Persistent.Find<Boot>() ?? Scenes.Current.Active?.Find<Boot>();

    internal bool SkipInitialDelayOnNextBootstrap { get; set; }
    internal int SoftRebootAttemptsThisSession { get; set; }
    internal bool SoftRebootCriticalReportedThisSession { get; set; }
    internal bool IsRebooting { get; set; }

    // Before the engine's systems go, since the scope's objects use them as they are disposed.
    private ProjectContext() => App.Closing += Dispose;

    /// <summary>Builds a fresh scope and loads the boot scene, which takes it from there.</summary>
    public void Open()
    {
        if (!Scenes.Current.IsRegistered(Gloamtide.Boot.Boot.BOOTSTRAP_SCENE_NAME))
            throw new InvalidOperationException("Failed to load scene 'Bootstrap'.");

        ResetStaticStateBeforeBootStart();
        Container = new Container();
        ProjInstaller.InstallBindings(Container);
        Overrides?.Invoke(Container);
        Scenes.Current.ProjectScope = Container;
        Scenes.Current.Load(Gloamtide.Boot.Boot.BOOTSTRAP_SCENE_NAME);
    }

    /// <summary>Ends the scene, then the models that it showed, then the database that they were kept in.</summary>
    /// <param name="failureReporter">Told of each model that fails to dispose.</param>
    public void TearDown(Action<string, Exception>? failureReporter = null)
    {
        if (Container is not { } scope)
            return;

        Container = null;
        Scenes.Current.Unload();
        scope.Resolve<ModelHost>().DisposeResolvedModels(failureReporter ?? ((_, error) => Log.Exception(error)));
        scope.Dispose();
        Scenes.Current.ProjectScope = null;

        // An ad or a sign-in may have stopped the clock, and whoever would have started it again is gone.
        Time.Scale = 1;
    }

    public void Dispose()
    {
        Boot?.Node.Destroy();
        TearDown();
        ResetStaticStateBeforeBootStart();
    }

    private static void ResetStaticStateBeforeBootStart()
    {
        CommonVisitor.Dispose();
        IReqLocalization.Instance = null;
        LibBinder.Reset();
        RuntimeSettings.Dispose();
        ForgeInfo.Dispose();
    }
}
