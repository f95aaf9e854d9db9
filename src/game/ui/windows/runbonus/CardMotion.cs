namespace Gloamtide.UI;

/// <summary>Lets a card float as if on water, and eases it towards the size that it is asked to have.</summary>
public sealed class CardMotion : Component
{
    private const float IdleOffsetX = 6;
    private const float IdleOffsetY = 7;
    private const float IdleOffsetSpeedX = 0.6f;
    private const float IdleOffsetSpeedY = 0.498f;
    private const float IdleTiltY = 10;
    private const float IdleTiltSpeed = 0.75f;
    private const float MotionFollowSpeed = 6;
    private const float ScaleFollowSpeed = 9;

    private readonly float _moveSeedX;
    private readonly float _moveSeedY;
    private readonly float _tiltSeed;
    private float _motionTime;
    private Vector2 _idleOffset;
    private float _idleTiltY;
    private float _motionWeight = 1;
    private float _currentScale = 1;

    /// <param name="seed">Cards of one seed move alike.</param>
    public CardMotion(uint seed) =>
        (_moveSeedX, _moveSeedY, _tiltSeed) = (Draw(ref seed), Draw(ref seed), Draw(ref seed));

    public float TargetScale { get; set; } = 1;

    /// <summary>Lets the drift and the tilt die down.</summary>
    public bool IsStill { get; set; }

    /// <summary>Multiplies the scale at once, without easing.</summary>
    public float Swell { get; set; } = 1;

    protected override void OnLateUpdate()
    {
        _motionTime += Time.UnscaledDelta;
        var drift = new Vector2(
            IdleOffsetX * Sway(_moveSeedX, IdleOffsetSpeedX),
            IdleOffsetY * Sway(_moveSeedY, IdleOffsetSpeedY)
        );
        _idleOffset = Vector2.Lerp(_idleOffset, drift, Follow(MotionFollowSpeed));
        _idleTiltY = float.Lerp(_idleTiltY, IdleTiltY * Sway(_tiltSeed, IdleTiltSpeed), Follow(MotionFollowSpeed));
        _motionWeight = float.Lerp(_motionWeight, IsStill ? 0 : 1, Follow(MotionFollowSpeed));
        _currentScale = float.Lerp(_currentScale, TargetScale, Follow(ScaleFollowSpeed));

        // On a flat screen, a turn about the upright axis shows as a narrowing.
        Node.Position = _motionWeight * _idleOffset;
        Node.Scale =
            _currentScale * Swell * new Vector2(MathF.Cos(float.DegreesToRadians(_motionWeight * _idleTiltY)), 1);
    }

    private static float Follow(float speed) => 1 - MathF.Exp(-speed * Time.UnscaledDelta);

    private static float Draw(ref uint state)
    {
        const int MantissaBits = 23;
        state = SeededRandom.Step(state);
        return 100f * (state >> (32 - MantissaBits)) / (1 << MantissaBits);
    }

    private float Sway(float seed, float speed) => (Noise.At(seed, _motionTime * speed) - 0.5f) * 2;
}
