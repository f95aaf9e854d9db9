/*
 * Registers classes by their concrete types, with no interface or instance given, in whichever
 * container the caller passes as the scope.
 */
namespace Gloamtide.Battle;

public static class BattleInstaller
{
    /// <summary>The battle's plain classes.</summary>
    public static void Install(Container scope)
    {
        scope.Bind<FlowContextPool>();
        scope.Bind<FlowProvider>();
        scope.Bind<GameplayFlowRunner>();
        scope.Bind<CommandExecutorFactory>();
        scope.Bind<EffectGrants>();
        scope.Bind<AutoTapConfig>();
    }
}
