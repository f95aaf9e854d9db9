namespace Gloamtide.UI;

/// <summary>An on/off switch, drawn as a slider, with a word for each state.</summary>
public sealed class LabeledSwitch(
    Slider slider,
    LocalizationLabel label,
    string labelKeyOn,
    string labelKeyOff,
    Button button
) : Component
{
    private Action<bool>? _onSwitch;

    public bool IsOn { get; private set; }

    public void Init(Action<bool>? onSwitch, bool isOn)
    {
        _onSwitch = null;
        SetToggle(isOn);
        _onSwitch = onSwitch;
    }

    /// <summary>Sets the state; a change is reported like the player's.</summary>
    public void SetToggle(bool state)
    {
        IsOn = state;
        label.SetLocale(state ? labelKeyOn : labelKeyOff);
        slider.Value = state ? 1 : 0;
    }

    public void Toggle() => SetToggle(!IsOn);

    protected override void OnCreated()
    {
        SetToggle(IsOn);
        button.Clicked += Toggle;
        slider.Changed += value =>
        {
            SetToggle(value == 1);
            _onSwitch?.Invoke(IsOn);
        };
    }

    protected override void OnCopied() => _onSwitch = null;
}
