/*
 * Builds the main scene's update window and sends its button to the store. Build hands the button
 * to the view, and the controller subscribes to it through View once created.
 */
namespace Gloamtide.Boot;

/// <summary>The demand for an update as a window of the main scene. The boot uses <see cref="ForceUpdateWindow"/>.</summary>
[WindowAddress(Address)]
public sealed class ForceUpdateWindowController : WindowControllerBase<ForceUpdateWindowView>
{
    private const string Address = "force_update";

    [Template(Address)]
    public static Node Build() =>
        Kit.Window(out _, "force_update_header", closable: false)
            .With(
                Kit.Label("force_update_body", Theme.Body),
                Kit.Button(out var update, Look.Confirm, "force_update_accept")
            )
            .Attach(new ForceUpdateWindowView(update))
            .Attach(new ForceUpdateWindowController());

    public Task Initialize() => Task.CompletedTask;

    /// <summary>
    /// The button is shown even without a store address, unlike in the boot's prompt; a click then
    /// does nothing.
    /// </summary>
    public void GoToStore() => ForceUpdateStoreLink.GoToStore();

    protected override void OnCreated() => View.UpdateButton.Clicked += GoToStore;
}

public sealed class ForceUpdateWindowView(Button updateButton) : WindowViewBase
{
    public Button UpdateButton => updateButton;
}
