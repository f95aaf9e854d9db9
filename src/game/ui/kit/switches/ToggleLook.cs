namespace Gloamtide.UI;

/// <summary>Shows a toggle's state, however it was set: a lit surface with dark words, a mark, or both.</summary>
public sealed class ToggleLook(
    Toggle toggle,
    Panel? surface = null,
    Color offFill = default,
    Label? label = null,
    Node? mark = null
) : Component
{
    private const float DullOpacity = 0.5f;

    protected override void OnLateUpdate()
    {
        surface?.Fill = toggle.IsOn ? Theme.SeaGlow : offFill;
        label?.Color = toggle.IsOn ? Theme.Ink : Theme.Muted;
        mark?.Active = toggle.IsOn;
        Node.Opacity = toggle.Interactable ? 1 : DullOpacity;
    }
}
