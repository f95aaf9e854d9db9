/*
 * Binds the factories, controller, icon resolver and locale formatter for run bonuses in the given
 * scope.
 */
namespace Gloamtide.Progression;

public static class RunBonusInstaller
{
    public static void Install(Container scope)
    {
        scope.Bind<RunBonusActivationRuntimeFactory>();
        scope.Bind<RunBonusTriggerRuntimeFactory>();
        scope.Bind<RunBonusRuntimeController>();
        scope.Bind<RunBonusIconResolver>();
        scope.Bind<RunBonusLocaleFormatter>();
    }
}
