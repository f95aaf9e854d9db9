namespace Gloamtide.Tutorial;

public sealed class TutorialController : Component
{
    /// <summary>Whether a task of the tutorial is running. Windows that open by themselves wait for it to end.</summary>
    public bool HasActiveTutorial { get; private set; }
}
