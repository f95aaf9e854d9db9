/*
 * Plays the anvil's clips on two tracks, idling on one and striking on the other, so that a blow
 * can be started, paused or removed without touching the idle loop. Swing starts either kind of
 * blow and turns the clip's hit event into the flare and the caller's callback. The speed of the
 * current hit track is the pause state, with 0 meaning paused, and _animationScale keeps the pace
 * to return to. Init starts the idling; pausing and resuming do nothing while the hit track is
 * empty.
 */
namespace Gloamtide.UI;

/// <summary>The anvil and its hammer, which idles, strikes once, or strikes on and on.</summary>
public sealed class ForgeView(Rig anvil, Glow fire, ParticleEmitter sparks, ForgeBubble forgeBubble) : Component
{
    private const string IDLE = "idle";
    /// <summary>
    /// Names both the single-blow clip and the event that Swing listens for, so the looping clip
    /// has to raise an event of this name too.
    /// </summary>
    private const string HIT = "hit";
    private const string AUTO_HIT = "hit_idle";
    private const string SKIN_PREFIX = "rare_";
    private const int FORGE_TRACK_INDEX = 0;
    private const int HIT_TRACK_INDEX = 2;
    private const float FADE_DURATION = 0.1f;
    private const float RestingFire = 0.3f;

    private static readonly Vector2 Ingot = new(-10, 6);

    private static readonly ParticleStyle Sparks = new()
    {
        Burst = 18,
        Lifetime = new(0.45f, 0.9f),
        Speed = new(220, 520),
        Direction = new(-65, 65),
        Size = new(14, 32),
        Spin = new(-240, 240),
        Gravity = 1100,
        Drag = 1.6f,
        Floor = 150,
        FadeOut = 0.3f,
        EndScale = 0.4f,
        IsAdditive = true,
    };

    /// <summary>
    /// The rate above 0 makes Emitter set PlaysOnEnable, so the embers need no call, and Build
    /// discards their emitter. The sparks are played by Flare.
    /// </summary>
    private static readonly ParticleStyle Embers = new()
    {
        Rate = 4,
        Lifetime = new(1.4f, 2.2f),
        Speed = new(30, 70),
        Direction = new(-25, 25),
        Area = new(190, 30),
        Size = new(12, 22),
        FadeIn = 0.3f,
        FadeOut = 0.9f,
        IsAdditive = true,
    };

    /// <summary>
    /// The pace of the loop, kept here because pausing overwrites the track's own speed with 0.
    /// </summary>
    private float _animationScale = 1;

    /// <summary>
    /// False both while the hammer swings and when there is no hit track, so false alone does not
    /// mean that a loop is running.
    /// </summary>
    public bool IsPaused => HitTrack is { Speed: 0 };

    /// <summary>How fast the hammer swings; 0 while it is at rest.</summary>
    public float HitSpeed => HitTrack?.Speed ?? 0;

    private TrackEntry? HitTrack => anvil.Tracks.Current(HIT_TRACK_INDEX);

    public static Node Build(out ForgeView view) =>
        new Node("Anvil")
            .Size(340, 380)
            .With(
                Kit.Halo(out var fire, Theme.Ember.WithAlpha(RestingFire)).Size(360).At(0, 10),
                Emitter(out _, "fx_glow", Embers, Theme.Ember),
                new Node("Figure").At(-6, 178).Scaled(0.92f).Attach(new Rig("anvil"), out var anvil),
                Emitter(out var sparks, "fx_spark", Sparks, Theme.Ember),
                ForgeBubble.Build(out var bubble).At(-74, -40)
            )
            .Attach(new ForgeView(anvil, fire, sparks, bubble), out view);

    public void Init() => anvil.Tracks.Play(IDLE, loop: true, FORGE_TRACK_INDEX);

    public void InitBubble() => forgeBubble.Initialize();

    /// <summary>One blow. The task ends when the hammer is back up, or has been given something else to do.</summary>
    public Task PlayHitAnimation(Action onHit)
    {
        var blow = Swing(HIT, loop: false, onHit);
        // A single blow gives up the hit track at its end, whereas a loop holds it until
        // StopHitAnimation.
        blow.ClearsWhenDone = true;
        return blow.WaitAsync(Lifetime);
    }

    /// <summary>
    /// Calls onHit at every hit event of the loop, and records the pace for a later resume.
    /// </summary>
    public void PlayHitAnimationLoop(float animationScale, Action? onHit = null) =>
        Swing(AUTO_HIT, loop: true, onHit).Speed = _animationScale = animationScale;

    /// <summary>A paused loop stays paused, and resumes at the new speed.</summary>
    public void ChangeAnimationSpeed(float animationScale)
    {
        // Stored before the check, because ResumeHitAnimation copies this field to the track, now
        // or when the pause ends.
        _animationScale = animationScale;
        if (!IsPaused)
            ResumeHitAnimation();
    }

    /// <summary>
    /// The entry stays on its track with its callback, so ResumeHitAnimation can carry on without a
    /// new Swing.
    /// </summary>
    public void PauseHitAnimation() => HitTrack?.Speed = 0;

    public void ResumeHitAnimation() => HitTrack?.Speed = _animationScale;

    public void StopHitAnimation() => anvil.Tracks.Clear(HIT_TRACK_INDEX, FADE_DURATION);

    /// <summary>
    /// Appends the rarity's number, so a rarity whose value is 3 selects the skin "rare_3".
    /// </summary>
    public void SetSkinByRarity(RarityExtended rarity) => anvil.Skin = $"{SKIN_PREFIX}{(int)rarity}";

    /// <summary>The fire leaps up and sparks fly.</summary>
    public void Flare()
    {
        sparks.Play();
        // The last blow's fade may still be running at a fast pace and would pull the new flare
        // down.
        fire.KillTweens();
        fire.Opacity = 0.85f;
        fire.FadeTo(RestingFire, 0.45f);
    }

    private static Node Emitter(out ParticleEmitter emitter, string sprite, ParticleStyle style, Color color) =>
        new Node("Particles")
            .At(Ingot)
            .Attach(
                new ParticleEmitter(Sprite.Find(sprite), style) { Color = color, PlaysOnEnable = style.Rate > 0 },
                out emitter
            );

    private TrackEntry Swing(string clip, bool loop, Action? onHit)
    {
        var entry = anvil.Tracks.Play(clip, loop, HIT_TRACK_INDEX);
        // Subscribed on the entry and not on the anvil, which ties the callback to this swing.
        entry.Event += (_, name) =>
        {
            if (name != HIT)
                return;

            Flare();
            onHit?.Invoke();
        };
        return entry;
    }
}
