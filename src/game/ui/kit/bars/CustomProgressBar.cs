namespace Gloamtide.UI;

/// <summary>A bar of whole numbers, labelled with its value and its maximum.</summary>
public sealed class CustomProgressBar(Slider slider, Label text) : Component
{
    public string Text => text.Text;

    public void UpdateBar(int value, int maxValue)
    {
        value = Math.Clamp(value, 0, Math.Max(0, maxValue));
        slider.SetRange(0, maxValue);
        slider.Value = value;
        text.Text = $"{value}/{maxValue}";
    }
}
