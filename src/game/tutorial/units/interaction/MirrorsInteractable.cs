namespace Gloamtide.Tutorial;

/// <summary>
/// Keeps a highlighted copy as pressable as the node it stands for. A copy is taken once, and the button it shows may
/// become pressable only a frame later, when the player can pay, or when a task is done.
/// </summary>
internal sealed class MirrorsInteractable(Node reference) : Component
{
    protected override void OnUpdate()
    {
        if (!reference.IsDestroyed)
            Node.Interactable = reference.IsInteractableInTree;
    }
}
