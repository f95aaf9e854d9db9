namespace Gloamtide.Battle;

/// <summary>Marks a node that catches the pointer, but whose touches still reach the field.</summary>
public sealed class ClickableGUIElement : Component;
