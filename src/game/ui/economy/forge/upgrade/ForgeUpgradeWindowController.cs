/*
 * Passes the forge's info from the visual's data through the window controller to the view, which
 * sets itself up synchronously, so the returned task is already complete.
 */
namespace Gloamtide.UI;

[WindowAddress("forge_upgrade")]
public sealed class ForgeUpgradeWindowController : FramedWindowController<ForgeUpgradeWindowView>
{
    public Task Initialize(ForgeInfo forgeInfo)
    {
        View.Initialize(forgeInfo);
        return Task.CompletedTask;
    }
}

public sealed class ForgeUpgradeVisual : WindowVisual<ForgeUpgradeVisualData, ForgeUpgradeWindowController>
{
    protected override Task Initialize(ForgeUpgradeWindowController window, ForgeUpgradeVisualData data) =>
        window.Initialize(data.ForgeInfo);
}
