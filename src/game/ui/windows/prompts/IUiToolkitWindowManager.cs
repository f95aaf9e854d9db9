namespace Gloamtide.UI;

/// <summary>Hosts the system prompts, one at a time, above everything else and also at time scale 0.</summary>
public interface IUiToolkitWindowManager
{
    /// <summary>Builds a prompt, still hidden. Fails while another has not finished closing.</summary>
    Task<T> GetWindow<T>()
        where T : UiToolkitWindowBase, new();
}

/// <summary>The host as a prompt sees it.</summary>
public interface IUiToolkitWindowRuntime
{
    Task ShowAsync(UiToolkitWindowBase window);

    Task CloseAsync(UiToolkitWindowBase window);
}

/// <summary>Names the template of a prompt, on its class.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class UiToolkitWindowAddressAttribute(string address, bool doNotUnload = false) : Attribute
{
    public string Address => address;

    /// <summary>Whether the template stays loaded after the prompt has closed.</summary>
    public bool DoNotUnload => doNotUnload;
}
