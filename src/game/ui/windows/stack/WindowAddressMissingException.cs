namespace Gloamtide.UI;

/// <summary>
/// A window controller was written without its address. It is a fault of the code, not of play, so it names the
/// controller and is raised before anything is loaded or shown.
/// </summary>
public sealed class WindowAddressMissingException(Type controller)
    : NotSupportedException(
        $"WindowAddressAttribute wasn't found on controller {controller.Name}. You must specify window address in attribute"
    );
