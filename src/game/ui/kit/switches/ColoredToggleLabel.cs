namespace Gloamtide.UI;

/// <summary>A toggle whose label has one colour when selected and another when not.</summary>
public sealed class ColoredToggleLabel(
    LocalizationLabel label,
    Toggle toggle,
    Color selectedColor,
    Color deselectedColor
) : Component
{
    public LocalizationLabel Label => label;

    public Toggle Toggle => toggle;

    public void Init(Action<bool> onChanged) => toggle.Changed += onChanged;

    // The opacity is left alone: it is how a locked stop shows.
    public void SetSelected(bool selected) =>
        label.Color = (selected ? selectedColor : deselectedColor).WithAlpha(label.Color.A);

    public void UseSelectedColorWhenDeselected() => deselectedColor = selectedColor;
}
