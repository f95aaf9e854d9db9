namespace Gloamtide.UI;

/// <summary>The kit's button: it sinks while pressed and goes dull while it cannot be used.</summary>
public sealed class RaisedButton(ButtonFace face, Node content) : Button
{
    private const float Travel = ButtonFace.LipHeight - 3;

    /// <summary>The look while it is interactable. <see cref="Look.Disabled"/> makes it dull, yet still clickable.</summary>
    public Look Look { get; set; } = face.Look;

    /// <summary>The opacity of the content while the button cannot be used.</summary>
    public float DullContent { get; set; } = 0.6f;

    public ButtonFace Face => face;

    /// <summary>The first label on the button.</summary>
    public LocalizationLabel Caption =>
        content.Find<LocalizationLabel>() ?? throw new InvalidOperationException($"'{Node.Path}' has no caption.");

    protected override void OnLateUpdate()
    {
        var isUsable = Node.IsInteractableInTree;
        face.Look = isUsable ? Look : Look.Disabled;
        face.Sink = IsPressed && IsHovered ? Travel : 0;
        content.Position = new(0, face.Sink);
        content.Opacity = isUsable ? 1 : DullContent;
    }
}
