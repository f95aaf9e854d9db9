namespace Gloamtide.UI;

/// <summary>One of a group of labelled toggles, which reports only being chosen.</summary>
public sealed class LabeledToggle(Toggle toggle, LocalizationLabel label) : Component
{
    public void Init(Action onSelect, ToggleGroup group, string locale, bool isOn)
    {
        toggle.Group = group;
        toggle.IsOn = isOn;
        label.SetLocale(locale);
        toggle.Changed += chosen =>
        {
            if (chosen)
                onSelect();
        };
    }
}
