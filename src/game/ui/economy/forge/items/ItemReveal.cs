namespace Gloamtide.UI;

/// <summary>Brings a new item out with a burst of light, which is the grander the rarer the item is.</summary>
public sealed class ItemReveal(Node portrait, Image rays, Image ring, ParticleEmitter sparks) : Component
{
    // The window has to swing in first.
    private const float Delay = 0.12f;
    private const float SecondsToATurn = 16;

    private static readonly ParticleStyle Sparks = new()
    {
        Lifetime = new(0.6f, 1.2f),
        Speed = new(380, 900),
        Size = new(20, 48),
        Spin = new(-180, 180),
        Gravity = 260,
        Drag = 3.2f,
        FadeOut = 0.5f,
        EndScale = 0.3f,
        IsAdditive = true,
    };

    /// <summary>Puts the lights on a stage, behind and before the portrait that stands on it.</summary>
    public static ItemReveal Around(Node portrait, Node stage)
    {
        stage.With(
            Kit.Icon(out var rays, "fx_rays").Size(400).Scaled(0),
            Kit.Icon(out var ring, "fx_ring").Size(420).Scaled(0),
            new Node("Sparks").Attach(new ParticleEmitter(Sprite.Find("fx_spark"), Sparks), out var sparks)
        );
        portrait.Scaled(0).BringToFront();
        sparks.Node.BringToFront();
        return stage.AddComponent(new ItemReveal(portrait, rays, ring, sparks));
    }

    public void Play(RarityExtended rarity, Color color)
    {
        var grandeur = (float)rarity / (float)RarityExtended.Divine;
        ring.Color = sparks.Color = Color.Lerp(color, Color.White, 0.35f);
        rays.Color = ring.Color.WithAlpha(float.Lerp(0.4f, 0.9f, grandeur));

        rays.Node.RotateTo(360, SecondsToATurn, Ease.Linear).Loop();
        Tween
            .Sequence()
            .AppendInterval(Delay)
            .AppendCallback(() => sparks.Emit((int)float.Lerp(6, 70, grandeur)))
            .Append(portrait.ScaleTo(1, 0.4f, Ease.OutBack))
            .Join(rays.Node.ScaleTo(float.Lerp(0.85f, 1.1f, grandeur), 0.5f, Ease.OutCubic))
            .Join(ring.Node.ScaleTo(1 + grandeur, 0.55f, Ease.OutCubic))
            .Join(ring.FadeTo(0, 0.55f))
            .For(this);
    }
}
