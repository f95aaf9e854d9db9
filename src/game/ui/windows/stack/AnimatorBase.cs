namespace Gloamtide.UI;

/// <summary>Pops a node in and out, in real time. Derive from it to give a window another entrance.</summary>
public class AnimatorBase : Component
{
    private const float ShowSeconds = 0.24f;
    private const float HideSeconds = 0.14f;

    private Action? _callback;
    private float _progress;
    private bool _isMoving;

    /// <summary>Whether the last order was to show.</summary>
    public bool IsActive { get; private set; }

    public void Show(Action? callback) => Begin(true, callback);

    public void Hide(Action? callback) => Begin(false, callback);

    /// <summary>Puts the node at a point between hidden (0) and shown (1).</summary>
    protected virtual void Pose(float progress)
    {
        Node.Opacity = Ease.OutCubic.At(progress);
        Node.Scale = new(float.Lerp(0.84f, 1, (IsActive ? Ease.OutBack : Ease.OutQuad).At(progress)));
    }

    protected override void OnCreated() => Pose(_progress);

    // Counted here instead of by a tween, which anybody could kill and with it the callback.
    protected override void OnUpdate()
    {
        if (!_isMoving)
            return;
        _progress += Time.UnscaledDelta / (IsActive ? ShowSeconds : -HideSeconds);
        if (_progress is > 0 and < 1)
            Pose(_progress);
        else
            Finish();
    }

    protected override void OnDisabled()
    {
        if (_isMoving && !Node.IsDestroyed)
            Host.Current.Loop.Post(FinishIfStalled);
    }

    private void Begin(bool isActive, Action? callback)
    {
        (IsActive, _callback, _isMoving) = (isActive, callback, true);
        if (!IsActiveAndEnabled)
            Finish();
    }

    private void FinishIfStalled()
    {
        if (_isMoving && !IsActiveAndEnabled && !IsDestroyed)
            Finish();
    }

    private void Finish()
    {
        _isMoving = false;
        Pose(_progress = IsActive ? 1 : 0);
        _callback?.Invoke();
    }
}
