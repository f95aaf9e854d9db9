/*
 * Credits items directly or parks them as pending and queues coin visuals, then updates what
 * depends on soft currency.
 */
namespace Gloamtide.Model;

/// <summary>Gives items: at once, or as a burst of coins that credit them on landing.</summary>
public sealed class AddItemTransaction : TransactionBase, IPaymentTransaction
{
    [Inject]
    private readonly IPayableInternal _wallet = null!;

    [Inject]
    private readonly ISessionInternal _session = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IVisualActionsQueue _visuals = null!;

    public required Items Items { get; init; }
    public bool WithEffect { get; init; }
    public Vector2? EffectPosition { get; init; }

    protected override void Execute()
    {
        if (WithEffect)
        {
            // Pending amounts stay out of Count, so the items cannot be spent until a later
            // transaction moves them across.
            _wallet.AddPending(Items);
            foreach (var burst in BurstCoinsVisualData.RewardToEffects(Items, EffectPosition))
                _visuals.Enqueue(burst);
        }
        else
        {
            _wallet.Add(Items);
        }

        if (Items.Has(_consts.SoftId))
        {
            // Runs after the credit so that the record includes it. On the pending path Count is
            // still the old amount, and the record catches up when the coins are credited.
            _session.TrySetMaxCurrency(_wallet.Count(_consts.SoftId));
            RunTransaction(new SyncUnlockedHeroesTransaction());
        }
    }
}
