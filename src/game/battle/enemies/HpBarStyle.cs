namespace Gloamtide.Battle;

/// <summary>How the hit-point bar looks for one kind of enemy.</summary>
/// <param name="Offset">The value at the bar's left end. The medallion covers the stretch from there to zero.</param>
/// <param name="FrameClip">The clip of the frame around the bar; null for no frame.</param>
public sealed record HpBarStyle(Color Color, float Offset, string? FrameClip = null, float FrameSpeed = 1)
{
    private const float DEFAULT_OFFSET = -0.1f;
    private const float BOSS_OFFSET = -0.24f;

    public static readonly HpBarStyle Common = new(Color.Hex(0xff5050), DEFAULT_OFFSET);
    public static readonly HpBarStyle Boss = new(Color.Hex(0xff6200), BOSS_OFFSET, "mega");
    public static readonly HpBarStyle SuperBoss = new(Color.Hex(0xc93161), BOSS_OFFSET, "die", FrameSpeed: 1.25f);
    public static readonly HpBarStyle MegaBoss = new(Color.Hex(0xb531c9), BOSS_OFFSET, "extra");

    public Look Look { get; } =
        new(Color.Lerp(Color, Color.White, 0.28f), Color.Lerp(Color, Theme.Ink, 0.1f), Theme.Ink);

    public static HpBarStyle Of(EnemyType type) =>
        type switch
        {
            EnemyType.Boss => Boss,
            EnemyType.SuperBoss => SuperBoss,
            _ => Common,
        };
}
