/*
 * Owns the runs, knows which one is current, and moves it through stages and levels. At start it
 * loads the stored runs and enters the active one, or starts the first through
 * NewSessionTransaction, which calls back into CreateNew. Enter switches Current and redirects the
 * level events, and UpdateStages keeps the enemy count in step with the level. Records over all
 * runs are computed from the loaded set, and PrestigeRules, SessionFirsts and EarlyGameReduction
 * do the work of their own areas.
 */
using R3;

namespace Gloamtide.Model;

public sealed class SessionModel(
    SessionStorage rows,
    IntegerValuesStorage values,
    ISessionMetadata metadata,
    ITransactionController transactions,
    IExpressionExecutor executor,
    LibConsts consts,
    LibLevels levels,
    IAffixes affixes,
    IMechanics mechanics,
    IAnalytics analytics,
    IAchievementsController achievements
) : ModelBase, ISessionInternal
{
    private const string ACTIVE_SESSION = "active_session";

    private readonly Dictionary<int, SessionInfo> _infos = [];
    private readonly Subject<int> _levelChanged = new();
    private readonly Subject<int> _stagesChanged = new();
    /// <summary>
    /// Assigning a new subscription disposes the last one, so level events come only from the
    /// current run.
    /// </summary>
    private readonly SerialDisposable _currentLevelSubscription = new();
    private readonly PrestigeRules _prestige = new(consts, executor, affixes);
    private readonly SessionFirsts _firsts = new(values, consts, executor, analytics, achievements);
    private LevelInfo? _currentLevelInfo;

    public SessionInfo Current { get; private set; } = null!;
    public IReadOnlyDictionary<int, SessionInfo> Infos => _infos;
    public SessionMetadataInfo Metadata => metadata.Get(Current.Id);
    public Observable<int> LevelChanged => _levelChanged;
    public Observable<int> StagesChanged => _stagesChanged;

    public int Level => Current.Level;
    public int Stage => Current.Stage;
    public int Stages { get; private set; }
    public int MaxHeroId => Current.MaxHeroId;
    public int TapLevel => Current.TapLevel;
    public int UsedHammers => Current.UsedHammers;
    public Digit MaxCurrency => Current.MaxSoft;
    public GameMode Mode => Current.Mode;
    /// <summary>
    /// A stored 0 means the start is unknown; the current level stands in, which makes progress 0.
    /// </summary>
    public int SessionInitialLevel => Metadata.SessionInitialLevel is > 0 and var level ? level : Level;
    public int SessionLevelProgress => Math.Max(0, Level - SessionInitialLevel);
    public bool IsInitTransactionDone => values.GetInt(INTValues.INIT_TRANSACTION_DONE) > 0;

    public bool IsPrestigeAvailable => Level >= NearestPrestigeLevel;
    public int NearestPrestigeLevel => _prestige.NearestLevel(Level);
    public int PrestigeAmount { get; private set; }
    public int PrestigeSourceLevel => _infos.Values.Where(run => run.Id < Current.Id).MaxBy(run => run.Id)?.Level ?? 0;

    public int AllTimeMaxLevel => _infos.Values.Max(run => run.Level);
    /// <summary>
    /// The current run counts as 0 instead of being filtered out, so Max has an element even in the
    /// first run.
    /// </summary>
    public int AllTimeMaxLevelExcludeCurrent => _infos.Values.Max(run => run == Current ? 0 : run.Level);
    public int AllTimeMaxTapLevel => _infos.Values.Max(run => run.TapLevel);
    /// <summary>
    /// The nullable cast makes Max return null instead of throwing when there is no metadata yet.
    /// </summary>
    public int AllTimeMaxHeroLevel => metadata.Each.Max(run => (int?)run.MaxHeroLevel) ?? 0;
    public Digit AllTimeMaxRelics => _infos.Values.Max(run => run.MaxRelics);

    public LevelInfo GetLevelInfo(int level)
    {
        var eligible = levels.Values.Where(record => record.Requirements.All()).ToList();
        if (eligible.Count == 0)
            throw new InvalidOperationException($"No level record has its requirements met at level {level}.");

        // Each record lasts for one period, and the list then repeats. With a period of 5 and 3
        // eligible records, levels 1 to 5 use index 0, 6 to 10 index 1, and level 16 is back at
        // index 0. A period of 0 keeps the first record.
        var index = consts.LevelChangePeriod == 0 ? 0 : Math.Max(0, level - 1) / consts.LevelChangePeriod;
        return new LevelInfo(eligible[index % eligible.Count], level, executor, mechanics);
    }

    public LevelInfo GetCurrentLevelInfo()
    {
        if (_currentLevelInfo?.Level != Level)
            _currentLevelInfo = GetLevelInfo(Level);
        return _currentLevelInfo!.Value;
    }

    public TimeSpan GetLastPrestigeSpan() =>
        values.TryGet(INTValues.LAST_PRESTIGE, out var last)
            ? TimeSpan.FromSeconds(TimeUtils.UnixNow - last)
            : TimeSpan.Zero;

    public IReadOnlyList<PrestigeStep> GetPrestigeSteps(int level) => _prestige.Steps(level);

    public IEnumerable<(Item Item, bool Visible)> GetPrestigeReward(int level) =>
        _prestige.Reward(level, _prestige.LevelAfter(level));

    public IEnumerable<(Item Item, bool Visible)> GetPrestigeReward(int level, int targetLevel) =>
        _prestige.Reward(level, targetLevel);

    public Digit GetReducedValue(DecreaseConfig? config, Digit value, Digit min) =>
        EarlyGameReduction.Apply(config, Level, value, min);

    public void CreateNew(SessionInitialData data)
    {
        var row = rows.New();
        data.WriteTo(row.RW);
        values.Set(ACTIVE_SESSION, row.Id);
        // The run joins _infos before Enter, which takes the prestige count from the keys.
        Enter(_infos[row.Id] = new SessionInfo(row));
    }

    public EnemyKillResult KillEnemy(bool isBoss, int skippedStages, int skippedLevels)
    {
        // A boss kill completes its own level on top of the skipped ones: 2 skipped give 3.
        var completedLevels = isBoss ? skippedLevels + 1 : skippedLevels;
        if (completedLevels > 0)
        {
            // Read before the move, since the current run is part of this maximum and would
            // otherwise never beat it.
            var best = AllTimeMaxLevel;
            Advance(completedLevels);
            if (Level > best)
                _firsts.LevelReached(Level);
        }
        else
        {
            // Stages still belongs to this level here. At stage 3 of 10, skipping 2 leads to 6,
            // while skipping 9 would give 13 and is capped at 10, where the boss can be summoned.
            Current.Stage = skippedStages > 0 ? Math.Min(Stage + 1 + skippedStages, Stages) : Stage + 1;
        }

        UpdateStages();
        return new EnemyKillResult(completedLevels);
    }

    public void OfflineRewardSkip(int levels)
    {
        // Moves the run as completed levels do, but makes no first-time report.
        if (levels > 0)
            Advance(levels);
        UpdateStages();
    }

    public void SetLevel(int level)
    {
        // Unlike Advance, this leaves Stage as it was.
        Current.Level = level;
        UpdateStages();
    }

    public void SetMaxHeroId(int heroId)
    {
        // Compared before the write, because the current run is among those searched.
        var isFirstTime = heroId > _infos.Values.Max(run => run.MaxHeroId);
        Current.MaxHeroId = heroId;
        if (isFirstTime)
            _firsts.HeroHired(heroId);
    }

    public void SetTapLevel(int level)
    {
        var isFirstTime = level > AllTimeMaxTapLevel;
        Current.TapLevel = level;
        if (isFirstTime)
            _firsts.TapLevelReached(level);
    }

    public void AddUsedHammers(int amount)
    {
        if (amount > 0)
            Current.UsedHammers = int.CreateSaturating((long)UsedHammers + amount);
    }

    public void TrySetMaxCurrency(Digit current) => Current.MaxSoft = current;

    public void TrySetMaxRelics(Digit current) => Current.MaxRelics = current;

    public void UpdateLastPrestigeTime() => values.Set(INTValues.LAST_PRESTIGE, TimeUtils.UnixNow);

    protected override void OnInitialize()
    {
        foreach (var id in rows.Each)
            _infos[id] = new SessionInfo(rows.Get(id, withWritePermissions: true));

        // Without a saved active id, the run with the highest id is entered.
        if (_infos.Count > 0)
            Enter(_infos[values.GetInt(ACTIVE_SESSION, _infos.Keys.Max())]);
        else if (!transactions.RunTransaction(new NewSessionTransaction(new SessionInitialData(Level: 1))))
            throw new InvalidOperationException("The first run could not be started.");

        mechanics.Changed += OnMechanicChanged;
        // Needs a run to exist, as the maximum of an empty set would throw. It also covers players
        // who are past the threshold but not yet marked as activated.
        _firsts.CheckActivation(AllTimeMaxLevel);
    }

    protected override void OnDispose()
    {
        mechanics.Changed -= OnMechanicChanged;
        Disposable.Dispose(_currentLevelSubscription, _levelChanged, _stagesChanged);
    }

    private void Enter(SessionInfo session)
    {
        Current = session;
        // Counts on ids rising from 1 without gaps: a highest id of 3 means two prestiges.
        PrestigeAmount = _infos.Keys.Max() - 1;
        _currentLevelSubscription.Disposable = session.LevelChanged.Subscribe(_levelChanged.OnNext);
        // The new run may be at the same level as the last, so comparing levels alone would keep
        // the old info. Cleared before the event, whose listeners may ask for it.
        _currentLevelInfo = null;
        // Subscribing does not replay the level, so it is announced by hand.
        _levelChanged.OnNext(Level);
        UpdateStages();
    }

    private void Advance(int levels)
    {
        // The level event fires on this line, so its listeners still see the old Stage and Stages.
        Current.Level += levels;
        Current.Stage = 0;
    }

    private void OnMechanicChanged(MechanicInfo mechanic)
    {
        // This mechanic can change the enemy count while the level stays the same.
        if (mechanic.Type == MechanicType.MonsterCountOverride)
            UpdateStages();
    }

    private void UpdateStages()
    {
        var stages = GetCurrentLevelInfo().GetEnemiesAmount().ToInt();
        if (stages == Stages)
            return;

        // Stored before the event, which is raised only when the count differs.
        Stages = stages;
        _stagesChanged.OnNext(stages);
    }
}
