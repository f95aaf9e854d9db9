/*
 * Restores missing equipment slots, ends expired boosts and skills, pays out pending items, and
 * then compares the saved prestige epoch with the configured one. That comparison may store the
 * new epoch at once, or queue a forced prestige that stores it through a callback. ModelHost runs
 * this between initialising and starting the models, and a failure stops the start.
 */
namespace Gloamtide.Model;

/// <summary>Runs at every start: settles what was left open when the game closed, and what has happened since.</summary>
/// <param name="isLegacyUser">The player had progress before this start.</param>
public sealed class LoginTransaction(bool isLegacyUser) : TransactionBase
{
    private const int EXISTING_USER_SOFT_LEVELS = 3;

    [Inject]
    private readonly IPayableInternal _wallet = null!;

    [Inject]
    private readonly IEquipmentInternal _equipment = null!;

    [Inject]
    private readonly ISessionInternal _session = null!;

    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly IntegerValuesStorage _values = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IVisualActionsQueue _visuals = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    [Inject]
    private readonly ICrashReporter _crashes = null!;

    protected override void Execute()
    {
        // True means that slots had to be put back; login carries on and only a report is sent.
        if (_equipment.InitSlots())
        {
            var report =
                $"[LoginTransaction] Missing equipment slots were restored on login. Slots={_equipment.Slots.Count}";
            _crashes.ReportNonFatal(new InvalidOperationException(report));
        }

        RunTransaction(new CleanupExpiredBoostsTransaction());
        RunTransaction(new CleanupExpiredSkillsTransaction());
        RunTransaction(new AddItemTransaction { Items = _wallet.ConsumeAllPendings() });
        _analytics.FireEvent("login");
        // Comes last because it may replace the whole soft balance, including any soft currency
        // among the pending items just added.
        CatchUpWithEpoch();
    }

    private void CatchUpWithEpoch()
    {
        var local = _values.GetInt(INTValues.FORCE_PRESTIGE_EPOCH);
        var remote = _consts.PrestigeConfig.ForcePrestigeEpoch;
        bool StoreEpoch() => RunTransaction(new SetForcePrestigeEpochTransaction { Epoch = remote });

        if (ForcePrestigeUtils.ShouldSyncEpochWithoutPrestige(local, remote, _session.PrestigeAmount))
        {
            // A new player, or a run still at level 1, keeps its balance and only takes over the
            // epoch.
            if (isLegacyUser && _session.Level > 1)
                NormalizeExistingUserSoft();
            StoreEpoch();
        }
        else if (ForcePrestigeUtils.ShouldForcePrestige(local, remote, _session.PrestigeAmount))
        {
            // The epoch stays old until the callback runs, so a login before that compares it
            // again. The higher level wins: level 40 with a nearest prestige level of 50 gives 50.
            _visuals.Enqueue(
                new ForcePrestigeActionData
                {
                    EffectivePrestigeLevel = Math.Max(_session.Level, _session.NearestPrestigeLevel),
                    RunInsidePrestigeTransaction = StoreEpoch,
                }
            );
        }
    }

    // Gold earned under the old balance may be worth anything under the new one.
    private void NormalizeExistingUserSoft()
    {
        var soft = _consts.SoftId;
        // If the current level gives 200, the old balance is removed and 200 * 3 = 600 is added.
        var amount = _session.GetCurrentLevelInfo().GetLevelSoft(_affixes) * EXISTING_USER_SOFT_LEVELS;
        _wallet.Consume(new Item(soft, _wallet.Count(soft)));
        RunTransaction(new AddItemTransaction { Items = new Items(soft, amount) });
    }
}
