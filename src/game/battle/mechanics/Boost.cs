/*
 * Turns the level changes of one boost into transactions, grouped per call. Affixes are sent as
 * whole lists worked out for a level, while mechanic levels move by the difference between two
 * levels. Level changes in MoveTo alone, after the affix lists that depend on it are built. The
 * injected fields must be filled before Restore, Start or Dispose is called.
 */
namespace Gloamtide.Battle;

/// <summary>A running boost. It carries out what each step up or down between two of its levels means.</summary>
public sealed class Boost(LibBoost lib)
{
    private static readonly AffixType[] FairyBoostGoldAffixes = [AffixType.AllGold, AffixType.FairyGold];

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly IExpressionExecutor _expressionExecutor = null!;

    [Inject]
    private readonly IAffixes _affixesModel = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly EffectGrants _grants = null!;

    public int Id => lib.Id;

    public int Level { get; private set; }

    /// <summary>After a start. Affixes and mechanic levels are not saved; rewards and commands happen only once.</summary>
    public void Restore(int level)
    {
        using var group = _transactionController.Group();
        _transactionController.RunTransaction(new RestoreBoostAffixesTransaction { Affixes = CalculateAffixes(level) });
        // On a new instance Level is still 0, so restoring level 3 grants the mechanics everything
        // between 0 and 3.
        MoveTo(level);
    }

    /// <summary>One more use, for a price.</summary>
    public void Start(Items cost)
    {
        using var group = _transactionController.Group();
        var level = Level + 1;
        // Both lists are filled here, before the reward and the commands run, so nothing those
        // change can enter these values.
        var increase = new IncreaseBoostLevelTransaction
        {
            BoostId = Id,
            NewAffixes = CalculateAffixes(level),
            OldAffixes = CalculateAffixes(Level),
            Cost = cost,
        };
        // Comes before the increase runs, so the gold is modified by the affixes as they stood
        // before this use added its own.
        ApplyStateChanges();
        _grants.ExecuteCommands(lib.CommandGrants, "boost_level", level);
        _transactionController.RunTransaction(increase);
        MoveTo(level);
    }

    /// <summary>Ends the oldest use.</summary>
    public void Dispose()
    {
        using var group = _transactionController.Group();
        _transactionController.RunTransaction(
            new DecreaseBoostLevelTransaction
            {
                BoostId = Id,
                NewAffixes = CalculateAffixes(Level),
                OldAffixes = CalculateAffixes(Level - 1),
            }
        );
        // Expects Level to be above 0, which both calls in BoostController ensure; nothing here
        // stops it from going negative.
        MoveTo(Level - 1);
    }

    /// <summary>
    /// The right side of the assignment is read first, so previous still holds the old level.
    /// </summary>
    private void MoveTo(int level)
    {
        (var previous, Level) = (Level, level);
        _grants.ApplySourceDelta(lib.MechanicGrants, previous, level);
    }

    /// <summary>
    /// Values are totals for the level, not steps from the one below. Below level 1 the list is
    /// empty, as for OldAffixes on a first use.
    /// </summary>
    private List<AffixModification> CalculateAffixes(int level) =>
        level < 1
            ? []
            :
            [
                .. lib.Affixes.Select(affix => new AffixModification(
                    AffixScope.Permanent,
                    affix.Type,
                    affix.Op,
                    affix.GetValue(level, _expressionExecutor)
                )),
            ];

    private void ApplyStateChanges()
    {
        if (lib.StateChanges.Count == 0)
            return;
        // The gold is adjusted inside the reward before it is passed on, because the transaction
        // and the visual share this one object. Other items keep their plain amounts.
        var reward = _grants.ItemsOf(lib.StateChanges);
        if (reward.TryGetCount(_consts.SoftId, out var gold))
            reward.SetAmount(_consts.SoftId, _affixesModel.Modify(gold, FairyBoostGoldAffixes));
        _transactionController.RunTransaction(new AddPendingItemTransaction { Items = reward });
        _visualActionController.RunVisual(new FairyDropRewardData { Reward = reward }, queue: false);
    }
}
