namespace Gloamtide.Framework;

public static class InjectionUtilsInstaller
{
    /// <summary>Each scope installs its own pair, so that what they make sees that scope's bindings.</summary>
    public static void Install(Container container)
    {
        container.Bind<ResolveUtils>();
        container.Bind<InstantiateUtils>();
    }
}
