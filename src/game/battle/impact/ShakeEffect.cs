namespace Gloamtide.Battle;

/// <summary>Shakes its node, which is the root of the scenery.</summary>
public sealed class ShakeEffect : Component
{
    [Inject]
    private readonly LibConsts _consts = null!;

    private Tween? _shake;

    /// <param name="mod">Multiplies the duration.</param>
    /// <param name="strengthMult">Multiplies the strength.</param>
    public void Play(float mod, float strengthMult)
    {
        // Ending the last shake puts the node back at rest, so that shakes never add up to an offset.
        _shake?.Complete();
        var config = _consts.ShakeEffectConfig;
        _shake = Node.Shake(
            new(config.Strength * strengthMult),
            config.Duration * mod,
            config.VibrationCount,
            config.Randomness
        );
    }
}
