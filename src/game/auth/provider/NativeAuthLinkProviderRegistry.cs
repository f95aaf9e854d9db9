namespace Gloamtide.Auth;

/// <summary>Holds the provider in use. It belongs to the host, so it outlives a soft reboot.</summary>
public static class NativeAuthLinkProviderRegistry
{
    public static INativeAuthLinkProvider? Current => Held.Provider;

    private static Slot Held => Host.Current.System<Slot>();

    public static void Set(INativeAuthLinkProvider? provider) => Held.Provider = provider;

    public static void SetFactory(Func<INativeAuthLinkProvider>? factory, bool createImmediately)
    {
        Held.ProviderFactory = factory;
        if (createImmediately)
            Refresh();
    }

    /// <summary>Replaces the provider with a new one, which remembers no session.</summary>
    public static void Refresh()
    {
        try
        {
            Set(Held.ProviderFactory?.Invoke());
        }
        catch (Exception error)
        {
            Log.Exception(error);
            Set(null);
        }
    }

    private sealed class Slot
    {
        public INativeAuthLinkProvider? Provider { get; set; }

        public Func<INativeAuthLinkProvider>? ProviderFactory { get; set; }
    }
}
