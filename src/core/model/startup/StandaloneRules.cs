using Newtonsoft.Json.Linq;

namespace Gloamtide.Model;

/// <summary>
/// The rules alone, without a screen: the shipped game data and the models, started on the host's save. For tests,
/// benchmarks and the balance simulator. Disposing it and making another is a restart.
/// </summary>
public sealed class StandaloneRules : IDisposable
{
    private readonly Container _container = new();
    private readonly ModelHost _models;

    /// <param name="editConfig">Changes the game data's blocks before they are bound.</param>
    /// <param name="bindServices">Replaces services; a later binding wins. Without one, analytics go nowhere.</param>
    public StandaloneRules(
        HeadlessHost host,
        Action<JObject>? editConfig = null,
        Action<Container>? bindServices = null,
        bool isLegacyUser = false
    )
    {
        LocalServices.Current.BindInto(_container);
        InjectionUtilsInstaller.Install(_container);
        ModelInstaller.InstallBindings(_container);
        _container.Bind<Resolver>();
        _container.Bind(container => new TransactionController(container.Resolve<IDependencyResolver>()));
        _container.Bind<AchievementsController>();
        _container.Bind<NoAnalytics>();
        bindServices?.Invoke(_container);

        Transactions = Get<ITransactionController>();
        _models = _container.Create<ModelHost>();
        try
        {
            ShippedConfig.BindInto(_container, editConfig);
            host.Run(Get<LibConsts>().PreloadLocalizationAsync());
            var databases = Get<IRuntimeDatabaseBinder>().InitializeAndBind(null);
            host.Run(Get<ITrustedUtcClock>().Sync());
            _models.Start(databases, isLegacyUser);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public ITransactionController Transactions { get; }

    public T Get<T>()
        where T : class => _container.Resolve<T>();

    public bool Run(ITransaction transaction) => Transactions.RunTransaction(transaction);

    public void Dispose()
    {
        _models.DisposeResolvedModels((_, error) => Log.Exception(error));
        _container.Dispose();
        CommonVisitor.Dispose();
        ForgeInfo.Dispose();
        LibBinder.Reset();
    }

    private sealed class NoAnalytics : IAnalytics
    {
        public void SetUserId(string? userId) { }

        public void FireEvent(string name, IReadOnlyDictionary<string, object?>? data = null) { }
    }
}
