/*
 * Drives one enemy's rig through its clips and tweens. For each appearance ResetScale comes first
 * and PlaySpawnAppear second; OnPress then answers hits, and Kill plays the death and returns a
 * wait for the next spawn. Since a view is shown again later, PlaySpawnAppear restores the colour
 * that Kill faded and clears the old tracks.
 */
namespace Gloamtide.Battle;

/// <summary>An enemy's figure: it appears, idles, flinches and fades.</summary>
public sealed class EnemyView(Rig rig) : Component
{
    private const string IDLE_ANIM = "idle";
    private const string HIT_ANIM = "hit";
    private const string APPEAR_ANIM = "appear";
    private const float GrowSeconds = 0.2f;
    private const float FadeSeconds = 0.125f;
    private const float HurriedSpeed = 2;
    private const float DeathSpeed = 4;

    private static readonly Color DeathFadeColor = Color.White.WithAlpha(0.6f);
    private static readonly Color DeathTransparentColor = Color.White.WithAlpha(0);

    [Inject]
    private readonly KillEffect _effect = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibMechanics _libMechanics = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    [Inject]
    private readonly IExpressionExecutor _expressionExecutor = null!;

    /// <summary>
    /// Evaluated at each kill, so the wait follows the formula's present result. A missing mechanic
    /// or formula throws.
    /// </summary>
    private double SpawnDelay =>
        _libMechanics.TryGet(MechanicType.AutoUpgrade, out var mechanic)
        && mechanic.TryGetConfigFormula("enemy_spawn_delay", out var formula)
            ? (double)_expressionExecutor.Execute(formula)
            : throw new InvalidOperationException("AutoUpgrade mechanic config must define enemy_spawn_delay formula.");

    public static Node Build(Figure figure) =>
        new Node().Attach(new Rig(figure, IDLE_ANIM), out var rig).Attach(new EnemyView(rig));

    public void ResetScale(EnemyType type) =>
        Node.Scaled(
            type switch
            {
                EnemyType.SuperBoss => _consts.SuperBoss.Scale,
                EnemyType.Boss => _consts.BossScale,
                _ => 1,
            }
        );

    public Task PlaySpawnAppear(EnemyType type)
    {
        rig.Color = Color.White;
        rig.Tracks.ClearAll();
        if (type == EnemyType.SuperBoss)
        {
            // A super boss keeps its full size and rises by its own clip, with idle queued behind
            // it.
            var appear = rig.Tracks.Play(APPEAR_ANIM, mix: 0);
            rig.Tracks.Queue(IDLE_ANIM, loop: true);
            return appear.WaitAsync(Lifetime);
        }

        rig.Tracks.Play(IDLE_ANIM, loop: true);
        // The size is read before the node shrinks to zero, or the tween would have nothing to
        // grow to.
        var fullSize = Node.Scale;
        return Node.Scaled(0).ScaleTo(fullSize, GrowSeconds, Ease.OutCubic).WaitAsync(Lifetime);
    }

    /// <summary>Flinches. A hit in the middle of a flinch hurries it instead of starting it again.</summary>
    public void OnPress()
    {
        if (rig.Tracks.Current() is not { } playing)
            return;
        playing.Speed = HurriedSpeed;
        // The higher speed touches the idle clip as well, but there the flinch replaces it at
        // once.
        if (playing.Clip.Name != IDLE_ANIM)
            return;
        rig.Tracks.Play(HIT_ANIM);
        rig.Tracks.Queue(IDLE_ANIM, loop: true);
    }

    /// <summary>Ends when the next enemy is due, however far the fade has got.</summary>
    public Task Kill(bool isBoss)
    {
        _soundManager.PlaySfx(isBoss ? SoundNames.BOSS_DEATH : SoundNames.NON_BOSS_DEATH);
        rig.Tracks.Play(HIT_ANIM).Speed = DeathSpeed;
        rig.KillTweens();
        // Two tweens of 0.125 seconds take the alpha to 0.6 and then to 0, a quarter of a second
        // in all.
        rig.ColorTo(DeathFadeColor, FadeSeconds, Ease.OutQuad)
            .OnStart(_effect.Play)
            .OnComplete(() => rig.ColorTo(DeathTransparentColor, FadeSeconds, Ease.InQuad));
        return Wait.Seconds(SpawnDelay, Lifetime);
    }

    protected override void OnDisabled()
    {
        // EnemyStand may hide the view in mid-fade. A tween left running could go on changing the
        // colour or scale after the view is shown again.
        rig.KillTweens();
        Node.KillTweens();
    }
}
