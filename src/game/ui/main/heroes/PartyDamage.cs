/*
 * Writes the heroes' total damage as modified for the current enemy, at the start and again after
 * a payment batch, an affix change or a change of enemy, each of which only triggers a full
 * recalculation in Refresh.
 */
using R3;

namespace Gloamtide.UI;

/// <summary>The damage of all heroes together, of which each row shows its share.</summary>
public sealed class PartyDamage(LocalizationLabel figure) : DisposableBehaviour
{
    [Inject]
    private readonly IHeroes _heroes = null!;

    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly EnemiesController _enemiesController = null!;

    /// <summary>
    /// Null until the first Refresh, so the first figure is written even when it is zero.
    /// </summary>
    private Digit? _shown;

    public static Node Build() =>
        Kit.Amount(out _, out var figure, Theme.Caption, "icon_sword").Attach(new PartyDamage(figure));

    protected override IEnumerable<IDisposable> RegisterDisposables() =>
        [
            _transactionController.ObserveBatch<IPaymentTransaction>().Subscribe(_ => Refresh()),
            _affixes.ObserveAffixChanges().Subscribe(_ => Refresh()),
            _enemiesController.ActiveEnemyChanged.Subscribe(_ => Refresh()),
        ];

    protected override void OnStart() => Refresh();

    private void Refresh()
    {
        // Against returns a total of zero or less unmodified.
        var damage = _affixes.Against(_enemiesController, _heroes.TotalDamage);
        if (_shown != damage)
            figure.SetText(damage.ToKFormat());
        _shown = damage;
    }
}
