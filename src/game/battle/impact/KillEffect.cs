namespace Gloamtide.Battle;

/// <summary>The spray that a dying enemy leaves: a ring of light, and drops that point away from where it stood.</summary>
public sealed class KillEffect(ParticleEmitter debris, ParticleEmitter flash) : Component
{
    private const float ThrowDelay = 0.03f;

    /// <summary>The upward speed from which a drop is thrown the hardest.</summary>
    private const float FullThrowSpeed = 192;

    private static readonly ParticleStyle Spray = new()
    {
        Burst = 26,
        Lifetime = new(0.45f, 0.8f),
        Speed = new(220, 520),
        Area = new(260, 240),
        Size = new(26, 56),
        Gravity = 2400,
        Drag = 1.2f,
        FadeOut = 0.25f,
        EndScale = 0.5f,
        TurnStep = 6,
    };

    private static readonly ParticleStyle Ring = new()
    {
        Burst = 1,
        Lifetime = 0.26f,
        Size = 220,
        EndScale = 2.6f,
        FadeOut = 0.24f,
        IsAdditive = true,
    };

    private float? _throwIn;

    /// <summary>To be placed on the enemy's centre.</summary>
    public static Node Build(out KillEffect effect) =>
        new Node("KillEffect")
            .Attach(new ParticleEmitter(Sprite.Find("fx_ring"), Ring) { Color = Theme.Text }, out var flash)
            .Attach(
                new ParticleEmitter(Sprite.Find("fx_drop"), Spray)
                {
                    Color = Color.Lerp(Theme.SeaGlow, Color.White, 0.45f),
                },
                out var debris
            )
            .Attach(new KillEffect(debris, flash), out effect);

    public void Play()
    {
        debris.Play();
        flash.Play();
        (_throwIn, Enabled) = (ThrowDelay, true);
    }

    protected override void OnLateUpdate()
    {
        _throwIn -= Time.Delta;
        if (_throwIn <= 0)
            Throw();

        foreach (ref var drop in debris.Particles)
            drop.Rotation = float.RadiansToDegrees(MathF.Atan2(drop.Position.X, -drop.Position.Y));
        Enabled = debris.IsPlaying;
    }

    // Rising drops go up to three times as fast and falling ones a tenth, which turns a ball into a fountain.
    private void Throw()
    {
        _throwIn = null;
        foreach (ref var drop in debris.Particles)
        {
            // Those of the kill before are on their way already.
            if (drop.Age > ThrowDelay + Time.Delta)
                continue;
            var rise = Math.Clamp((1 - drop.Velocity.Y / FullThrowSpeed) / 2, 0, 1);
            drop.Velocity *= new Vector2(1, float.Lerp(0.1f, 3, rise));
        }
    }
}
