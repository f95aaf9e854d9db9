namespace Gloamtide.Engine;

/// <summary>A control that a click switches on and off.</summary>
public class Toggle : Control
{
    private bool _isOn;

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group in which at most one toggle is on.</summary>
    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            field?.Members.Add(this);
        }
    }

    /// <summary>Sets the state, and that of the group's other toggles, without raising <see cref="Changed"/>.</summary>
    public void SetSilently(bool isOn) => Set(isOn, notify: false);

    protected override void OnClicked()
    {
        if (!_isOn || Group is null)
            IsOn = !_isOn;
    }

    protected override void OnDestroyed() => Group = null;

    private void Set(bool isOn, bool notify)
    {
        if (_isOn == isOn)
            return;
        if (isOn)
            Group?.Selected?.Set(false, notify);
        _isOn = isOn;
        if (notify)
            Changed?.Invoke(isOn);
    }
}

/// <summary>Keeps at most one of its toggles on; a click does not switch that one off.</summary>
public sealed class ToggleGroup : Component
{
    public Toggle? Selected => Members.Find(toggle => toggle.IsOn);

    public IReadOnlyList<Toggle> Toggles => Members;

    internal List<Toggle> Members { get; } = [];
}
