namespace Gloamtide.UI;

/// <summary>A tinted cloud that drifts, swells and fades, over and over.</summary>
/// <param name="moveOffset">The position that it drifts to.</param>
/// <param name="withoutFade">Whether it drifts back instead of starting again from nothing.</param>
public sealed class CloudElement(Image image, Vector2 moveOffset, bool withoutFade = false) : Component
{
    private const float APPEAR_DURATION = 0.3f;
    private const float MIN_DURATION = 2;
    private const float MAX_DURATION = 3;
    private const float SCALE = 1.2f;
    private const float DisappearDuration = 0.6f;

    private Tween? _cloudSequence;
    private Vector2 _initialPosition;
    private Vector2 _initialScale;

    /// <summary>The cloud's picture is white, so it takes the colour as it is.</summary>
    public void SetColor(Color color) => image.Color = color.WithAlpha(1);

    public void SetAlpha(float alpha) => image.Opacity = alpha;

    public void ShowAndAnimate()
    {
        _cloudSequence?.Kill();
        Restart();
        var duration = Rng.Range(MIN_DURATION, MAX_DURATION);
        var sequence = Tween.Sequence();
        if (!withoutFade)
            sequence.Append(image.FadeTo(1, APPEAR_DURATION, Ease.InOutSine));
        sequence
            .Append(Node.MoveTo(moveOffset, duration, Ease.InOutQuad))
            .Join(Node.ScaleTo(SCALE, duration, Ease.InOutQuad))
            .Join(image.FadeTo(0, duration, Ease.InQuad));
        if (withoutFade)
            sequence
                .Append(Node.MoveTo(_initialPosition, duration, Ease.InOutQuad))
                .Join(Node.ScaleTo(_initialScale, duration, Ease.InOutQuad))
                .Join(image.FadeTo(1, duration, Ease.OutQuad));
        _cloudSequence = sequence.AppendCallback(Restart).Loop().For(this);
    }

    public void HideAndStop()
    {
        _cloudSequence?.Kill();
        _cloudSequence = image.FadeTo(0, DisappearDuration, Ease.OutSine).OnComplete(GoHome);
    }

    // Taken once: a cloud that is shown again in mid-drift would otherwise wander further with every item.
    protected override void OnCreated() => (_initialPosition, _initialScale) = (Node.Position, Node.Scale);

    protected override void OnCopied() => _cloudSequence = null;

    private void Restart()
    {
        GoHome();
        SetAlpha(withoutFade ? 1 : 0);
    }

    private void GoHome() => (Node.Position, Node.Scale) = (_initialPosition, _initialScale);
}
