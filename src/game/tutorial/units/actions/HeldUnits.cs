namespace Gloamtide.Tutorial;

/// <summary>
/// Takes a hold on something of the game while the tutorial explains it, and gives it back when "Out" is disposed or
/// the graph is torn down, whichever comes first.
/// </summary>
public abstract class HoldUnit : TutorialUnitWithOutput<IDisposable>
{
    protected abstract IDisposable Take();

    protected override void OnDefineInternal() { }

    protected override void Execute(Flow flow)
    {
        var hold = Take();
        var owner = flow.Owner;
        var graphName = GetObjectVariable<string?>(flow, GRAPH, null) ?? "unknown";
        var ownerName = owner.IsDestroyed ? "null" : owner.Name;
        RegisterDisposable(owner, hold);
        var source = GetType().Name;
        flow.Set(
            Out,
            new DisposeToken
            {
                OnDispose = () =>
                {
                    if (GetOwnerAccessFailureReason(owner) is { } reason)
                        ReportDisposeNonFatal(
                            source,
                            $"skip_unregister_owner_unavailable; cause={reason}; owner={ownerName}",
                            owner,
                            graphName
                        );
                    else
                        UnregisterDisposable(owner, hold);
                    hold.Dispose();
                },
            }
        );
    }
}

/// <summary>Keeps the skill buttons from buying while the tutorial explains the skills.</summary>
public sealed class LockSkillUpgrades : HoldUnit
{
    [Inject]
    private readonly ISkillUpgradeLock _skillUpgradeLock = null!;

    protected override IDisposable Take() => _skillUpgradeLock.LockUpgrades();
}

/// <summary>Stops the boss timer and all damage while the tutorial explains something.</summary>
public sealed class PauseTimer : HoldUnit
{
    [Inject]
    private readonly IEnemyTimerPause _enemiesController = null!;

    protected override IDisposable Take() => _enemiesController.PauseTimer();
}
