namespace Gloamtide.UI;

/// <summary>The working parts of <see cref="Kit.Window"/>.</summary>
public sealed class WindowFrame(LocalizationLabel title, Button closeButton) : Component
{
    public LocalizationLabel Title => title;

    public Button CloseButton => closeButton;

    /// <summary>Whether the close button shows.</summary>
    public bool IsClosable
    {
        get => closeButton.Node.Active;
        set => closeButton.Node.Active = value;
    }

    protected override void OnLateUpdate() => title.Node.Parent!.Active = title.Text.Length > 0;
}
