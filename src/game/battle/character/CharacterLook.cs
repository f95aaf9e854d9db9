namespace Gloamtide.Battle;

/// <summary>The tint, the outline and the auras of the lamplighter's figure.</summary>
public sealed class CharacterLook(Rig rig, Node deadlyStrike, Node flames)
{
    private const float OUTLINE_WIDTH = 7;

    /// <summary>Pale, because it is the clone's base tint as well as its colour, and so counts twice.</summary>
    private static readonly Color CloneColor = Color.Hex(0xa8b8ff, alpha: 0.94f);

    private Color _mainColor = Color.White;

    public void SetColor(Color color) => rig.Color = color * _mainColor;

    public void EnableGoldColor() => SetColor(Theme.Gold);

    public void EnableCloneColor()
    {
        _mainColor = CloneColor;
        SetColor(CloneColor);
    }

    public void SetOutline(Color outlineColor) => (rig.OutlineColor, rig.OutlineWidth) = (outlineColor, OUTLINE_WIDTH);

    public void EnableFireOutline()
    {
        SetOutline(Theme.Ember);
        flames.Active = true;
    }

    public void DisableOutline() => (rig.OutlineWidth, flames.Active) = (0, false);

    public void SetDeadlyStrikeActive(bool active) => deadlyStrike.Active = active;
}
