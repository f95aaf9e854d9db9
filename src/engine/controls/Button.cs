namespace Gloamtide.Engine;

/// <summary>A control that is clicked.</summary>
public class Button : Control
{
    public event Action? Clicked;

    /// <summary>Clicks from code, as if the player had: nothing happens unless the button can be operated.</summary>
    public void Click()
    {
        if (CanOperate)
            OnClicked();
    }

    /// <summary>Raises <see cref="Clicked"/> whatever state the button is in.</summary>
    public void RaiseClicked() => Clicked?.Invoke();

    public void ClearListeners() => Clicked = null;

    protected override void OnClicked() => Clicked?.Invoke();
}
