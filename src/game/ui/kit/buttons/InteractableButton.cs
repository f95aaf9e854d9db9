namespace Gloamtide.UI;

/// <summary>A button with covers that show while it cannot be used. A raised button dulls itself and needs none.</summary>
public sealed class InteractableButton(Button button, Graphic? fadeElement = null, Graphic? nonactiveTop = null)
    : Component
{
    public bool IsInteractable => button.Interactable;

    public void SetInteractable(bool isInteractable)
    {
        button.Interactable = isInteractable;
        fadeElement?.Enabled = !isInteractable;
        nonactiveTop?.Enabled = !isInteractable;
    }

    public void AddListener(Action listener, bool clearPrevCallbacks = false)
    {
        if (clearPrevCallbacks)
            button.ClearListeners();
        button.Clicked += listener;
    }
}
