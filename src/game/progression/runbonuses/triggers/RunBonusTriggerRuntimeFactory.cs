/*
 * Turns a run bonus trigger definition into the runtime that tracks it. Create chooses the runtime
 * by the concrete class of the trigger, hands the trigger to its constructor, then passes the new
 * object through the resolver before returning it. A trigger class without an arm in the switch
 * ends in a NotSupportedException, so each new trigger class needs one.
 */
namespace Gloamtide.Progression;

public interface IRunBonusTriggerRuntimeFactory
{
    /// <summary>The runtime is injected, but not yet initialised.</summary>
    IRunBonusTriggerRuntime Create(RunBonusTrigger trigger);
}

public sealed class RunBonusTriggerRuntimeFactory(IResolveUtils resolveUtils) : IRunBonusTriggerRuntimeFactory
{
    public IRunBonusTriggerRuntime Create(RunBonusTrigger trigger)
    {
        IRunBonusTriggerRuntime runtime = trigger switch
        {
            EveryNHeroUpgradesRunBonusTrigger typed => new EveryNHeroUpgradesTriggerRuntime(typed),
            EveryNTapUpgradesRunBonusTrigger typed => new EveryNTapUpgradesTriggerRuntime(typed),
            EveryNSkillUpgradesRunBonusTrigger typed => new EveryNSkillUpgradesTriggerRuntime(typed),
            ReachFloorOnceRunBonusTrigger typed => new ReachFloorOnceTriggerRuntime(typed),
            EveryNFloorsRunBonusTrigger typed => new EveryNFloorsTriggerRuntime(typed),
            ReachTapLevelOnceRunBonusTrigger typed => new ReachTapLevelOnceTriggerRuntime(typed),
            EveryNFirstTryBossKillsRunBonusTrigger typed => new EveryNFirstTryBossKillsTriggerRuntime(typed),
            ReachXHeroesToLevelRunBonusTrigger typed => new ReachXHeroesToLevelTriggerRuntime(typed),
            _ => throw new NotSupportedException($"Run bonus trigger {trigger.Type} runtime isn't registered!"),
        };
        // The switch builds with new, which supplies only the trigger; injected dependencies come
        // from this call, so it must precede the return.
        resolveUtils.Resolve(runtime);
        return runtime;
    }
}
