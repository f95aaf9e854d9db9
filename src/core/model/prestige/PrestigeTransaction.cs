namespace Gloamtide.Model;

/// <summary>Ends the run and begins the next. The reward is left pending, for the coins to deliver.</summary>
public sealed class PrestigeTransaction : TransactionBase, IProgressTransaction
{
    [Inject]
    private readonly ISessionInternal _session = null!;

    [Inject]
    private readonly IPayableInternal _wallet = null!;

    [Inject]
    private readonly IHeroesInternal _heroes = null!;

    [Inject]
    private readonly ITapModelInternal _tap = null!;

    [Inject]
    private readonly ISkillsInternal _skills = null!;

    [Inject]
    private readonly IAffixesInternal _affixes = null!;

    [Inject]
    private readonly IEquipmentInternal _equipment = null!;

    [Inject]
    private readonly IntegerValuesStorage _values = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibRequirements _requirements = null!;

    [Inject]
    private readonly IExpressionExecutor _executor = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    /// <summary>What the prestige pays. It must hold an entry for relics.</summary>
    public Items? RewardItems { get; init; }

    /// <summary>The level to report, when the reward was not worked out for the level that the run reached.</summary>
    public int? RewardLevelOverride { get; init; }

    public int? TargetLevelOverride { get; init; }

    protected override bool IsValid => RewardItems is not null;

    private bool IsRateUsUnlocked =>
        _requirements.TryGet(_consts.UnlockReqIds.RateUs, out var gate) && gate.Requirement?.All() == true;

    protected override void Execute()
    {
        var reward = new Items(RewardItems!);
        var relics = reward.Each[_consts.RelicId];

        _wallet.Prestige();
        _tap.Prestige();
        _skills.Prestige();
        _affixes.Prestige();
        var gearScrap = _equipment.Prestige();

        // Both depend on the level of the run that is ending.
        var ending = _session.Current;
        var levelAfter = TargetLevelOverride ?? _consts.PrestigeConfig.GetLevelAfterPrestige(_executor);
        var rateUs = new RateUsSchedule(_values);
        var armRateUs = rateUs.MayAsk && IsRateUsUnlocked;

        RunTransaction(new NewSessionTransaction(new SessionInitialData(levelAfter, TapLevel: _tap.Level)));
        _heroes.Prestige();
        // In this commit, so that a kill or a failure can neither pay it while the gear is still worn nor lose it.
        if (gearScrap > Digit.Zero)
            RunTransaction(
                new AddItemTransaction { Items = new Items(_consts.ScrapID, UnaccountedScrap.AsOwed(gearScrap)) }
            );
        UnaccountedScrap.CheckAndRun(TransactionController);
        _session.UpdateLastPrestigeTime();

        ending.MaxRelics = relics;
        _analytics.FireEvent(
            "prestige",
            ("level", RewardLevelOverride ?? ending.Level),
            ("order", _session.TotalSessions),
            ("relics", relics.ToString(Digit.Format.K))
        );
        RunTransaction(new AddPendingItemTransaction { Items = reward });

        if (armRateUs)
            rateUs.Arm(levelAfter);
    }
}
