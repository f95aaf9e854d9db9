/*
 * Hosts the game's models without a screen and lets a simulated player act on them quickly. A
 * transaction is open from construction on, and the player's actions pile up in it until Settle
 * commits them and opens the next. Pass moves both the game's clock and the count of played time,
 * and settles when enough time has gone by. Failed transactions and errors logged by the host
 * become exceptions, so a broken simulation stops instead of yielding wrong numbers.
 */
namespace Gloamtide.Tools;

/// <summary>The real models on a real save, under a clock that jumps. Many transactions share one commit.</summary>
internal sealed class SimulatedGame : IDisposable
{
    /// <summary>
    /// Counted in played seconds, not real ones. A longer interval means fewer commits, but models
    /// that react only to a commit hear of changes later.
    /// </summary>
    private const double SecondsPerCommit = 600;

    private readonly HeadlessHost _host;
    private readonly StandaloneRules _rules;
    private double _committedAt;

    public SimulatedGame(int seed, string? contentFolder)
    {
        _host = new(seed: seed, contentFolder: contentFolder);
        _rules = new(_host, bindServices: container => container.Bind<NoAchievements>());
        Consts = Get<LibConsts>();
        Session = Get<ISession>();
        Wallet = Get<IPayable>();
        Affixes = Get<IAffixes>();
        Mechanics = Get<IMechanics>();
        Heroes = Get<IHeroes>();
        Tap = Get<ITapModel>();
        Formulas = Get<IExpressionExecutor>();
        // Settle begins by ending a transaction, so one has to be open before the first call.
        _rules.Transactions.BeginTransaction();
    }

    public LibConsts Consts { get; }
    public ISession Session { get; }
    public IPayable Wallet { get; }
    public IAffixes Affixes { get; }
    public IMechanics Mechanics { get; }
    public IHeroes Heroes { get; }
    public ITapModel Tap { get; }
    public IExpressionExecutor Formulas { get; }

    /// <summary>The seconds played so far. Time away is not among them.</summary>
    public double Now { get; private set; }

    public Digit Gold => Wallet.Count(Consts.SoftId);

    public T Get<T>()
        where T : class => _rules.Get<T>();

    /// <summary>
    /// Hands back the transaction itself, so that a caller can read what it filled in; a refusal
    /// throws.
    /// </summary>
    public T Run<T>(T transaction)
        where T : ITransaction => _rules.Run(transaction) ? transaction : throw Failure(transaction.GetType().Name);

    public void Give(Items items) => Run(new AddItemTransaction { Items = items });

    /// <summary>
    /// An entry without a requirement counts as open.
    /// </summary>
    public bool IsOpen(int requirementId) => Get<LibRequirements>()[requirementId].Requirement?.All() ?? true;

    /// <summary>The chance that the affixes of a type add up to.</summary>
    public double Chance(AffixType type) => (double)Affixes.Modify(Digit.One, type) - 1;

    /// <summary>
    /// Evaluates the configured formula at the mechanic's present level, so the result can change
    /// as the player upgrades. A missing key throws, rather than passing for zero.
    /// </summary>
    public double Setting(MechanicType type, string key) =>
        Get<LibMechanics>()[type].TryGetConfigFormula(key, out var formula)
            ? (double)Formulas.Execute(formula, new LocalVariableProvider("mechanic_level", Mechanics.Level(type)))
            : throw new InvalidOperationException($"{type} mechanic config must define {key}.");

    public void Pass(double seconds)
    {
        Now += seconds;
        _host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        // The comparison is strict: with steps of 300 seconds, nothing is committed at 600, and
        // the commit comes at 900. One long step leads to a single commit at its end.
        if (Now - _committedAt > SecondsPerCommit)
            Settle();
    }

    /// <summary>Commits, and runs the few frames after which the models have heard of every change.</summary>
    public void Settle()
    {
        _rules.Transactions.EndTransaction();
        // The frames run between the two transactions, so that the models react to committed
        // state. Errors are checked only after them, since a reaction can fail too.
        _host.Step(25);
        if (_host.Errors.Any())
            throw Failure("A commit");

        // Nobody watches the queued visuals here, so they are thrown away before they pile up.
        Get<IVisualActionsQueue>().DropQueue();
        _committedAt = Now;
        _rules.Transactions.BeginTransaction();
    }

    /// <summary>
    /// Only the host's clock moves, not Now, so time away neither counts as played nor brings the
    /// next commit closer. Skipped levels are applied before the items are given.
    /// </summary>
    public void StayAway(TimeSpan time)
    {
        _host.Clock.Advance(time);
        Get<IOfflineReward>().CalcReward(time.TotalSeconds, out var reward);
        if (reward.Levels > 0)
            Run(new SkipLevelsTransaction { Levels = reward.Levels });
        Give(reward.Items);
    }

    /// <summary>
    /// The rules were built on the host, so they go first.
    /// </summary>
    public void Dispose()
    {
        _rules.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Adds the level and at most three host errors, enough to find the cause without flooding the
    /// output.
    /// </summary>
    private InvalidOperationException Failure(string what) =>
        new($"{what} failed at level {Session.Level}.\n{string.Join('\n', _host.Errors.Take(3))}");

    /// <summary>
    /// Stands in for the achievements service, so that simulated progress is reported nowhere.
    /// </summary>
    private sealed class NoAchievements : IAchievementsController
    {
        public void Unlock(AchievementType achievement) { }

        public void ReportProgress(AchievementType achievement, int progress) { }
    }
}
