namespace Gloamtide.Battle;

/// <summary>The lamplighter, or the clone, and the marks that running mechanics leave on them.</summary>
public sealed class Character(CharacterViewV2 view, Rig rig, Node deadlyStrike, Node fireSword) : Component
{
    private const float OUTLINE_WIDTH = 7;

    private static readonly Color FireColor = Theme.Ember;
    private static readonly Color CloneColor = Color.Hex(0x5a64ff, alpha: 0.88f);

    public CharacterViewV2 View => view;

    public void Initialize(bool clone)
    {
        view.Init(clone);
        rig.Color = clone ? CloneColor : Color.White;
    }

    public void AddEffect(MechanicType type) => SetEffect(type, true);

    public void RemoveEffect(MechanicType type) => SetEffect(type, false);

    private void SetEffect(MechanicType type, bool active)
    {
        if (type == MechanicType.DeadlyStrike)
            deadlyStrike.Active = active;
        else if (type == MechanicType.FireSword)
            (fireSword.Active, rig.OutlineColor, rig.OutlineWidth) = (active, FireColor, active ? OUTLINE_WIDTH : 0);
    }
}
