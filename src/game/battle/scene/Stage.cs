namespace Gloamtide.Battle;

/// <summary>Where things stand on the shore, from its top left corner. See docs/world.md.</summary>
public static class Stage
{
    public static readonly Vector2 Size = new(1080, 1280);
    public static readonly Vector2 EnemyFeet = new(540, 935);

    /// <summary>The middle of the enemy, where blows land.</summary>
    public static readonly Vector2 Aim = new(540, 730);
    public static readonly Vector2 LamplighterFeet = new(535, 1082);
    public static readonly Vector2 CloneFeet = new(395, 1066);

    /// <summary>The middle of the far edge of the strip that coins and chests land on.</summary>
    public static readonly Vector2 Ground = new(540, 1022);

    /// <summary>Where fairies appear.</summary>
    public static readonly Rect Sky = new(260, 420, 560, 120);

    /// <summary>
    /// How far the shore stands below these places in a window taller than the design: it keeps its place above the
    /// skills and the lists, which hang from the bottom, and the sky grows over it.
    /// </summary>
    public static float Drop => Math.Max(0, SceneTree.Current.Root.Height - SceneTree.DesignSize.Y);
}
