namespace Gloamtide.Model;

/// <summary>Raises the forge by one level. The caller checks that its milestones are bought and its wait is over.</summary>
public sealed class UpgradeForgeTransaction : TransactionBase, ICriticalTransaction
{
    [Inject]
    private readonly IEquipmentInternal _equipment = null!;

    protected override void Execute() => _equipment.Upgrade();
}
