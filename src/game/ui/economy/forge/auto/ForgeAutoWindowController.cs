/*
 * Ties the settings view to its window: whichever button is used, Leave notes how the window was
 * left and closes it.
 */
namespace Gloamtide.UI;

[WindowAddress("forge_auto")]
public sealed class ForgeAutoWindowController : WindowControllerBase<ForgeAutoWindowView>
{
    /// <summary>Whether the window was left through its start button.</summary>
    public bool IsAutoStarted { get; private set; }

    public int MaxAvailableSpeed => View.MaxAvailableSpeed;

    public Task Initialize(ForgeInfo forgeInfo)
    {
        OnShown += _ => View.ResetPages();
        View.Initialize(forgeInfo, onLeave: Leave);
        return Task.CompletedTask;
    }

    private void Leave(bool isStarted)
    {
        // Recorded before closing, because ForgeAutoVisual reads it once Show has ended.
        IsAutoStarted = isStarted;
        Close(withAnim: true);
    }
}
