/*
 * Flies a pooled coin along a CoinPath from wherever its node stands when StartMoving is called.
 * _onArrived doubles as the flight flag: OnUpdate does nothing while it is null, and StopMovement
 * ends a flight by clearing it. Amount and ItemId outlast the flight, because the arrival callback
 * reads them to deliver the coin. A flight shrinks the node to nothing, so the caller must set
 * position and scale before each StartMoving.
 */
namespace Gloamtide.Battle;

/// <summary>A collected coin on its way to the counter. It hurries at the very end, and shrinks away as it arrives.</summary>
public sealed class FlyCoinView : Component
{
    private const float START_STAGGER_MAX = 0.06f;
    private const float LeastFlyTime = 0.0001f;
    private const float ArrivedWithin = 2;
    private const float ACCEL_START = 0.88f;
    private const float ACCEL_GAIN = 0.22f;
    private const float FEATHER_BIAS = 1.8f;
    private const float SCALE_SHRINK_START = 0.95f;

    [Inject]
    private readonly LibConsts _consts = null!;

    private readonly CoinPath _path = new();
    private Action<FlyCoinView>? _onArrived;
    private Vector2 _targetPoint;
    private Vector2 _startScale;
    /// <summary>
    /// Starts up to 0.06 seconds below zero, so that coins collected together set off one by one;
    /// until it passes zero the coin waits at its start.
    /// </summary>
    private float _elapsed;

    /// <summary>What the coin carries.</summary>
    public Digit Amount { get; private set; }

    public int ItemId { get; private set; }

    /// <summary>Drops any earlier flight. A coin that is on the target already arrives within this call.</summary>
    public void StartMoving(Vector2 targetPoint, Digit value, int itemId, Action<FlyCoinView> onArrived)
    {
        (_targetPoint, Amount, ItemId, _onArrived) = (targetPoint, value, itemId, onArrived);
        (_startScale, _elapsed) = (Node.Scale, -Rng.Range(0, START_STAGGER_MAX));
        // The callback can therefore run before StartMoving returns, so the caller must have the
        // coin registered by then.
        if (Vector2.Distance(Node.WorldPosition, targetPoint) < ArrivedWithin)
            CompleteMovement();
        else
            _path.Lay(Node.WorldPosition, targetPoint, Screen.Current.Bounds);
    }

    /// <summary>Ends the flight without arriving.</summary>
    public void StopMovement() => _onArrived = null;

    public void Despawn()
    {
        StopMovement();
        SetEnabled(false);
    }

    public void SetEnabled(bool value) => (Enabled, Node.Opacity) = (value, value ? 1 : 0);

    protected override void OnUpdate()
    {
        if (_onArrived is null)
            return;
        _elapsed += Time.Delta;
        var time = Math.Clamp(_elapsed / Math.Max(_consts.RewardVisualConfig.CoinFlyTime, LeastFlyTime), 0, 1);
        // Spurt is zero at both ends, so the share still reaches exactly 1. At time 0.94 its
        // argument is 0.5 and it adds about 0.004.
        var share = time + Spurt(Math.Max(0, (time - ACCEL_START) / (1 - ACCEL_START)));
        Node.WorldPosition = _path.At(share);
        // Full size up to a share of 0.95, half at 0.975, nothing at 1.
        Node.Scale = _startScale * (1 - Math.Clamp((share - SCALE_SHRINK_START) / (1 - SCALE_SHRINK_START), 0, 1));
        if (time >= 1)
            CompleteMovement();
    }

    private static float Spurt(float t) => MathF.Pow(t, FEATHER_BIAS) * t * t * (1 - t) * (1 - t) * ACCEL_GAIN;

    private void CompleteMovement()
    {
        Node.WorldPosition = _targetPoint;
        // Copied and cleared before the call, since the callback may release the coin or start a
        // new flight, whose handler a later clearing would wipe out.
        var onArrived = _onArrived;
        StopMovement();
        onArrived?.Invoke(this);
    }
}
