namespace Gloamtide.Engine;

/// <summary>
/// Something that the player operates. It makes its node catch the pointer and tracks hover and press; how these
/// look is up to whoever reads them.
/// </summary>
public abstract class Control : Component, IPressTarget, IHoverTarget
{
    public event Action? Pressed;

    /// <summary>Follows every <see cref="Pressed"/>, also when the press ends in a drag or the control is switched off.</summary>
    public event Action? Released;

    public event Action? Entered;

    public event Action? Left;

    /// <summary>The control was clicked while it could not be operated.</summary>
    public event Action? Refused;

    /// <summary>The control's own switch; it is kept on the node, so it holds for the controls inside it too.</summary>
    public bool Interactable
    {
        get => Node.Interactable;
        set => Node.Interactable = value;
    }

    /// <summary>Whether the control is enabled, and neither its node nor one above it forbids interaction.</summary>
    public bool CanOperate => IsActiveAndEnabled && Node.IsInteractableInTree;

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    void IHoverTarget.OnHover(bool isOver)
    {
        IsHovered = isOver;
        (isOver ? Entered : Left)?.Invoke();
    }

    void IPressTarget.OnPress(Touch touch)
    {
        if (!CanOperate || IsPressed)
            return;
        IsPressed = true;
        OnPressed(touch);
        Pressed?.Invoke();
    }

    void IPressTarget.OnRelease(Touch touch, bool isClick)
    {
        var wasPressed = IsPressed;
        LetGo();
        if (isClick && !CanOperate)
            Refused?.Invoke();
        else if (isClick && wasPressed)
            OnClicked();
    }

    protected virtual void OnPressed(Touch touch) { }

    protected virtual void OnClicked() { }

    protected override void OnAttached() => Node.CatchesPointer = true;

    protected override void OnDisabled() => LetGo();

    protected internal override void OnCopied() => IsPressed = IsHovered = false;

    private void LetGo()
    {
        if (!IsPressed)
            return;
        IsPressed = false;
        Released?.Invoke();
    }
}
