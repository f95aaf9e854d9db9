/*
 * Passes set-up to the view and turns the start and end of two mechanics into changes of the
 * figure's look.
 */
namespace Gloamtide.Battle;

/// <summary>The lamplighter, or the clone, and the marks that running mechanics leave on them.</summary>
public sealed class Character(CharacterViewV2 view, CharacterLook look) : Component
{
    public CharacterViewV2 View => view;

    public void Initialize(bool clone)
    {
        view.Init(clone);
        if (clone)
            look.EnableCloneColor();
    }

    /// <summary>
    /// Mechanic types other than these two change nothing, and RemoveEffect has to undo whatever a
    /// branch here switches on.
    /// </summary>
    public void AddEffect(MechanicType type)
    {
        if (type == MechanicType.FireSword)
            look.EnableFireOutline();
        else if (type == MechanicType.DeadlyStrike)
            look.SetDeadlyStrikeActive(true);
    }

    public void RemoveEffect(MechanicType type)
    {
        if (type == MechanicType.FireSword)
            look.DisableOutline();
        else if (type == MechanicType.DeadlyStrike)
            look.SetDeadlyStrikeActive(false);
    }
}
