using BenchmarkDotNet.Attributes;

namespace Gloamtide.Benchmarks;

/// <summary>What the battle and the upgrade lists ask of the rules, early in the game and far into it.</summary>
[MemoryDiagnoser]
public class RulesBenchmarks
{
    private const int KillsPerCommit = 200;

    private static readonly Modifier BuyMax = new(int.MaxValue);

    private HeadlessHost _host = null!;
    private StandaloneRules _rules = null!;
    private ITapModel _tap = null!;
    private IHeroes _heroes = null!;
    private IEnemy _enemies = null!;

    /// <summary>Of the run, the tap and the first hero.</summary>
    [Params(10, 5000)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Start()
    {
        _host = new HeadlessHost();
        _rules = new StandaloneRules(_host, blocks =>
            blocks["Consts_main"]!["heroes_config"]!["max_hero_level"] = 6000
        );
        (_tap, _heroes, _enemies) = (_rules.Get<ITapModel>(), _rules.Get<IHeroes>(), _rules.Get<IEnemy>());

        _rules.Run(new SkipLevelsTransaction { Levels = Level - 1 });
        _rules.Run(new GrantTapLevelsTransaction { Levels = Level - 1 });
        _rules.Run(new GrantHeroLevelsTransaction { Hero = _heroes.Each[1], Levels = Level });

        // Enough for hundreds of levels but not for all, so that the previews have to search.
        var gold = Digit.Max(_tap.GetLevelUpgradeCost(Level + 300), _heroes.Each[1].GetUpgradesCost(300));
        _rules.Run(new AddItemTransaction { Items = new Items(_rules.Get<LibConsts>().SoftId, gold) });
    }

    [GlobalCleanup]
    public void Stop()
    {
        _rules.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public Digit TapDamage() => _tap.TapDamage;

    [Benchmark]
    public Digit HeroesTotalDamage() => _heroes.TotalDamage;

    [Benchmark]
    public UpgradeInfo TapBuyMaxPreview() => _tap.GetNextUpgradeInfo(BuyMax);

    [Benchmark]
    public UpgradeInfo HeroBuyMaxPreview() => _heroes.Each[1].GetNextUpgradeInfo(BuyMax);

    /// <summary>Spawning, rolling the reward and the kill itself. The commit is shared, so that it hardly counts.</summary>
    [Benchmark(OperationsPerInvoke = KillsPerCommit)]
    public void Kill()
    {
        _rules.Transactions.BeginTransaction();
        for (var i = 0; i < KillsPerCommit; i++)
        {
            var enemy = _enemies.GetNextEnemy(boss: false);
            _rules.Run(
                new KillEnemy
                {
                    Instance = enemy,
                    Reward = enemy.Info.GetReward(enemy),
                    TapDelta = 3,
                }
            );
        }
        _rules.Transactions.EndTransaction();
        _host.Step();
    }
}
