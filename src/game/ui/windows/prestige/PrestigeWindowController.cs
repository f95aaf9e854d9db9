/*
 * Turns a click on confirm or on a decline button into an answer and closes the window. The chosen
 * level and rewards are read through from the view.
 */
namespace Gloamtide.UI;

/// <summary>Asks whether to turn the tide. The answer is read after the window has closed.</summary>
[WindowAddress("prestige")]
public sealed class PrestigeWindowController(Button confirm, params Button[] declines)
    : WindowControllerBase<PrestigeWindowView>
{
    public bool IsPrestige { get; private set; }
    public int SelectedTargetLevel => View.SelectedTargetLevel;
    public Items SelectedRewardItems => View.SelectedRewardItems;

    public Task Initialize() => View.Initialize();

    protected override void OnCreated()
    {
        confirm.Clicked += () => Answer(withPrestige: true);
        foreach (var decline in declines)
            decline.Clicked += () => Answer(withPrestige: false);
    }

    private void Answer(bool withPrestige)
    {
        // Set before Close, so that the answer is in place once the window has closed.
        IsPrestige = withPrestige;
        Close(withAnim: true);
    }
}
