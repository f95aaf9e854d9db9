namespace Gloamtide.UI;

/// <summary>Holds the animator of a set of pages, for whoever wants to pop them in or out.</summary>
public sealed class TabsAnimator(AnimatorBase animator) : Component
{
    public AnimatorBase Animator => animator;
}
