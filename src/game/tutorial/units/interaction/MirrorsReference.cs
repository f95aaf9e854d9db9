namespace Gloamtide.Tutorial;

/// <summary>
/// Keeps a highlighted copy as pressable as the node it stands for. A copy is taken once, and the original may become
/// pressable a frame later, when the player can pay.
/// </summary>
internal sealed class MirrorsReference(Node reference) : Component
{
    protected override void OnUpdate()
    {
        if (reference.IsDestroyed)
            return;
        Node.Interactable = reference.IsInteractableInTree;
    }
}
