/*
 * Connects the shop window to its view: the visual passes on whether the shop was forced open, and
 * the controller sets up the view and closes the window.
 */
namespace Gloamtide.UI;

[WindowAddress(Address, doNotUnload: true)]
public sealed class ShopWindowController(Button closeButton) : WindowControllerBase<ShopWindowView>
{
    public const string Address = "shop";

    /// <param name="isForcedOpen">The player lacked gems for something, so the gems come first.</param>
    public Task Initialize(bool isForcedOpen)
    {
        // Hooked up before the view's asynchronous setup, so that a showing during it is noticed
        // too.
        OnShown += _ => View.OnViewShown();
        return View.Initialize(isForcedOpen);
    }

    protected override void OnCreated() =>
        closeButton.Clicked += () =>
        {
            View.StopUpdatePacks();
            Close(withAnim: true);
        };
}

public sealed class ShopVisual : WindowVisual<ShopVisualData, ShopWindowController>
{
    protected override Task Initialize(ShopWindowController window, ShopVisualData data) =>
        window.Initialize(data.IsForcedOpen);
}
