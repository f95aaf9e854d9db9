namespace Gloamtide.Battle;

/// <summary>A collected coin on its way to the counter. It hurries at the very end, and shrinks away as it arrives.</summary>
public sealed class FlyCoinView : Component
{
    private const float StartStaggerMax = 0.06f;
    private const float LeastFlyTime = 0.0001f;
    private const float ArrivedWithin = 2;
    private const float AccelStart = 0.88f;
    private const float AccelGain = 0.22f;
    private const float FeatherBias = 1.8f;
    private const float ShrinkStart = 0.95f;

    [Inject]
    private readonly LibConsts _consts = null!;

    private readonly CoinPath _path = new();
    private Action<FlyCoinView>? _onArrived;
    private Vector2 _targetPoint;
    private Vector2 _startScale;
    private float _elapsed;

    /// <summary>What the coin carries.</summary>
    public Digit Amount { get; private set; }

    public int ItemId { get; private set; }

    /// <summary>Drops any earlier flight. A coin that is on the target already arrives within this call.</summary>
    public void StartMoving(Vector2 targetPoint, Digit value, int itemId, Action<FlyCoinView> onArrived)
    {
        (_targetPoint, Amount, ItemId, _onArrived) = (targetPoint, value, itemId, onArrived);
        (_startScale, _elapsed) = (Node.Scale, -Rng.Range(0, StartStaggerMax));
        if (Vector2.Distance(Node.WorldPosition, targetPoint) < ArrivedWithin)
            CompleteMovement();
        else
            _path.Lay(Node.WorldPosition, targetPoint, Screen.Current.Bounds);
    }

    /// <summary>Ends the flight without arriving, and hides the coin.</summary>
    public void Despawn()
    {
        _onArrived = null;
        SetEnabled(false);
    }

    public void SetEnabled(bool value) => (Enabled, Node.Opacity) = (value, value ? 1 : 0);

    protected override void OnUpdate()
    {
        if (_onArrived is null)
            return;
        _elapsed += Time.Delta;
        var time = Math.Clamp(_elapsed / Math.Max(_consts.RewardVisualConfig.CoinFlyTime, LeastFlyTime), 0, 1);
        var share = time + Spurt(Math.Max(0, (time - AccelStart) / (1 - AccelStart)));
        Node.WorldPosition = _path.At(share);
        Node.Scale = _startScale * (1 - Math.Clamp((share - ShrinkStart) / (1 - ShrinkStart), 0, 1));
        if (time >= 1)
            CompleteMovement();
    }

    private static float Spurt(float t) => MathF.Pow(t, FeatherBias) * t * t * (1 - t) * (1 - t) * AccelGain;

    private void CompleteMovement()
    {
        Node.WorldPosition = _targetPoint;
        var onArrived = _onArrived;
        _onArrived = null;
        onArrived?.Invoke(this);
    }
}
