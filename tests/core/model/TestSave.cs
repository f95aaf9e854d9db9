namespace Gloamtide.Tests;

/// <summary>The real models on a real save, on a host of their own, with the shipped game data.</summary>
internal sealed class TestSave : IDisposable
{
    private readonly List<(string Path, string Json)> _overrides;
    private StandaloneRules _rules;

    /// <param name="overrides">
    /// Game data to replace, each as a path from its block and the JSON to put there:
    /// <c>("Consts.mana_config.max_base", "50")</c>, <c>("Skills[0].duration", "'30'")</c>.
    /// </param>
    public TestSave(params (string Path, string Json)[] overrides)
    {
        _overrides = [.. overrides];
        try
        {
            _rules = Start(isLegacyUser: false);
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; } = new();
    public RecordedReports Reports { get; } = new();

    public LibConsts Consts => Get<LibConsts>();
    public ISession Session => Get<ISession>();
    public IPayable Wallet => Get<IPayable>();
    public IHeroes Heroes => Get<IHeroes>();
    public ITapModel Tap => Get<ITapModel>();
    public IAffixes Affixes => Get<IAffixes>();
    public Digit Gold => Wallet.Count(Consts.SoftId);
    public Digit Gems => Wallet.Count(Consts.HardId);

    public T Get<T>()
        where T : class => _rules.Get<T>();

    public bool TryRun(ITransaction transaction) => _rules.Run(transaction);

    /// <summary>Runs a transaction that has to succeed, and hands it back for its results.</summary>
    public T Run<T>(T transaction)
        where T : ITransaction
    {
        var errorsBefore = Host.Errors.Count();
        if (!TryRun(transaction) || Host.Errors.Count() > errorsBefore)
            Assert.Fail($"{transaction.GetType().Name} failed: {string.Join("\n", Host.Errors.Skip(errorsBefore))}");
        return transaction;
    }

    /// <summary>Ends the game as abruptly as a crash and starts it again, with more overrides if the data has changed.</summary>
    public void Restart(TimeSpan after = default, params (string Path, string Json)[] overrides)
    {
        _rules.Dispose();
        Host.Clock.Advance(after);
        _overrides.AddRange(overrides);
        _rules = Start(isLegacyUser: true);
    }

    public void Give(int itemId, Digit amount) => Run(new AddItemTransaction { Items = new Items(itemId, amount) });

    public void GiveGold(Digit amount) => Give(Consts.SoftId, amount);

    /// <summary>Adds a bonus that lasts until the next prestige or restart.</summary>
    public void AddAffix(AffixType type, AffixOp op, Digit value) =>
        Run(
            new ApplyRunBonusAffixesTransaction { Affixes = [new(AffixScope.Projection, type, op, value)], Add = true }
        );

    /// <summary>Steps until the observers of affixes have heard of every change, and of what they changed in answer.</summary>
    public void SettleAffixes() => Host.Step(25);

    public KillEnemy Kill(bool boss = false, int skippedStages = 0, int skippedLevels = 0, int taps = 0)
    {
        var enemy = Get<IEnemy>().GetNextEnemy(boss);
        return Run(
            new KillEnemy
            {
                Instance = enemy,
                Reward = enemy.Info.GetReward(enemy),
                SkippedStages = skippedStages,
                SkippedLevels = skippedLevels,
                TapDelta = taps,
            }
        );
    }

    public void ReachLevel(int level) => Run(new SkipLevelsTransaction { Levels = level - Session.Level });

    /// <summary>Prestiges for the reward that the player would be shown, and returns that.</summary>
    public Items Prestige(int? targetLevel = null)
    {
        var reward = new Items(Session.GetPrestigeReward(Session.Level).Select(line => line.Item));
        Run(new PrestigeTransaction { RewardItems = reward, TargetLevelOverride = targetLevel });
        return reward;
    }

    /// <summary>Empties the queue of visual actions, and returns those of one kind.</summary>
    public List<T> TakeVisuals<T>()
    {
        var taken = new List<ActionDataBase>();
        while (Get<IVisualActionsQueue>().TryDequeue(out var action))
            taken.Add(action);
        return [.. taken.OfType<T>()];
    }

    public void Dispose()
    {
        _rules.Dispose();
        Host.Dispose();
    }

    private StandaloneRules Start(bool isLegacyUser) =>
        new(
            Host,
            blocks => ShippedConfig.Override(blocks, _overrides),
            container => container.BindInstance(Reports),
            isLegacyUser
        );
}
