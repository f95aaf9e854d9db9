namespace Gloamtide.Battle;

/// <summary>What lies over the battle now and then and refuses its taps, such as the veil of a lesson.</summary>
public interface IBattleVeil
{
    /// <summary>Whether the battle is out of the player's reach: nothing on the field can be tapped or caught.</summary>
    bool IsVeiled { get; }
}
