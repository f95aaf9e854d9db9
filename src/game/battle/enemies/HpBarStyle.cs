namespace Gloamtide.Battle;

/// <summary>How the hit-point bar looks for one kind of enemy.</summary>
/// <param name="Offset">The value at the bar's left end. The medallion covers the stretch from there to zero.</param>
/// <param name="FrameClip">The clip of the frame around the bar; null for no frame.</param>
public sealed record HpBarStyle(
    Color Color,
    float Offset,
    string? FrameClip = null,
    float FrameSpeed = HpBarStyle.DefaultHpBarAnimationTimeScale
)
{
    private const float DEFAULT_OFFSET = -0.1f;
    private const float BOSS_OFFSET = -0.24f;
    private const float DefaultHpBarAnimationTimeScale = 1;
    private const float SuperBossHpBarAnimationTimeScale = 1.25f;

    private static readonly Color CommonHpBarColor = Color.Hex(0xff5050);
    private static readonly Color BossHpBarColor = Color.Hex(0xff6200);
    private static readonly Color SuperBossHpBarColor = Color.Hex(0xc93161);
    private static readonly Color MegaBossHpBarColor = Color.Hex(0xb531c9);

    public static readonly HpBarStyle Common = new(CommonHpBarColor, DEFAULT_OFFSET);
    public static readonly HpBarStyle Boss = new(BossHpBarColor, BOSS_OFFSET, "mega");
    public static readonly HpBarStyle SuperBoss = new(
        SuperBossHpBarColor,
        BOSS_OFFSET,
        "die",
        SuperBossHpBarAnimationTimeScale
    );
    public static readonly HpBarStyle MegaBoss = new(MegaBossHpBarColor, BOSS_OFFSET, "extra");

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
