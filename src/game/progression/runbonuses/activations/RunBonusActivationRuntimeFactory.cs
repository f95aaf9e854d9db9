/*
 * Maps each known kind of goal to the runtime that watches it, and has its dependencies injected
 * before handing it over.
 */
namespace Gloamtide.Progression;

public interface IRunBonusActivationRuntimeFactory
{
    /// <summary>The runtime is injected, but not yet initialised.</summary>
    IRunBonusActivationRuntime Create(RunBonusActivation activation);
}

public sealed class RunBonusActivationRuntimeFactory(IResolveUtils resolveUtils) : IRunBonusActivationRuntimeFactory
{
    public IRunBonusActivationRuntime Create(RunBonusActivation activation)
    {
        // A new kind of goal needs an arm here; without one, starting its card throws
        // NotSupportedException.
        IRunBonusActivationRuntime runtime = activation switch
        {
            ReachLevelRunBonusActivation typed => new ReachLevelActivationRuntime(typed),
            ReachTapLevelRunBonusActivation typed => new ReachTapLevelActivationRuntime(typed),
            ReachHeroesCountToLevelRunBonusActivation typed => new ReachHeroesCountToLevelActivationRuntime(typed),
            _ => throw new NotSupportedException($"Run bonus activation {activation.Type} runtime isn't registered!"),
        };
        // Has to precede Initialize, which may evaluate formulas with the injected executor.
        resolveUtils.Resolve(runtime);
        return runtime;
    }
}
