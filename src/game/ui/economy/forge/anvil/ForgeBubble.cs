/*
 * Shows the scrap from each dismantle transaction as "+n" over the anvil. OnDismantle writes the
 * text, then either starts the Stay routine, which pops the bubble up, or plays an impact on a
 * bubble already up. The two share _hasNewGain: OnDismantle sets it, and Stay clears it and waits
 * again for as long as it finds it set. Nothing is shown until Initialize has subscribed.
 */
namespace Gloamtide.UI;

/// <summary>The bubble over the anvil that shows what scrap a dismantled item gave.</summary>
public sealed class ForgeBubble(Label text) : Component
{
    private const float ShowSeconds = 1.5f;
    private const float ImpactDuration = 0.25f;
    private const float ImpactPunch = 0.18f;
    private const int ImpactVibrato = 8;
    private const float ImpactElasticity = 0.7f;
    private const float ImpactColorIn = 0.06f;
    private const float ImpactColorOut = 0.18f;
    private static readonly Color ImpactColor = new(1, 0.9f, 0.35f);

    [Inject]
    private readonly ITransactionController _transaction = null!;

    private IDisposable? _observer;
    private Routine? _stay;
    private Tween? _impactTween;
    /// <summary>
    /// Asks Stay for one more round of 1.5 s. With gains at 0 s and 1 s, the wait that ends at 1.5
    /// s finds this set, and the bubble hides at 3 s.
    /// </summary>
    private bool _hasNewGain;

    public bool IsShown => _stay is { IsRunning: true };

    public string Text => text.Text;

    public static Node Build(out ForgeBubble bubble) =>
        Kit.Row(gap: 8)
            .Named("ScrapBubble")
            .Height(68)
            .Padding(18, 0)
            .Pivot(Kit.BubblePivot)
            .Scaled(0)
            .Attach(new Balloon())
            .With(Kit.Icon("currency_scrap").Size(46), Kit.Text(out var text, Theme.Figure.Sized(34)))
            .Attach(new ForgeBubble(text), out bubble);

    /// <summary>
    /// Can be called again: a running display is ended and hidden, and the first subscription is
    /// kept.
    /// </summary>
    public void Initialize()
    {
        _stay?.Stop();
        Hide();
        _observer ??= _transaction
            .Observe<DismantleItemTransaction>()
            .Subscribe(info => OnDismantle(info.Transaction.ResultScrap.Count));
    }

    protected override void OnDestroyed() => _observer?.Dispose();

    private void OnDismantle(Digit scrap)
    {
        // An item that gave nothing neither changes the text nor prolongs the display.
        if (scrap <= Digit.Zero)
            return;

        text.Text = "+" + scrap.ToKFormat();
        // Must be set before the routine starts, or Stay would skip its loop and hide the bubble
        // at once.
        _hasNewGain = true;
        if (IsShown)
            PlayImpact();
        else
            _stay = Routine.Start(Stay, Lifetime);
    }

    private async Task Stay(CancellationToken token)
    {
        // Ends a shrink that Hide may have left running, which would work against the growth.
        Node.KillTweens();
        _ = Node.ScaleTo(1, 0.2f, Ease.OutBack);
        while (_hasNewGain)
        {
            // Cleared before the wait, not after it, so that a gain arriving meanwhile is noticed.
            _hasNewGain = false;
            await Wait.Seconds(ShowSeconds, token);
        }

        Hide();
    }

    private void Hide()
    {
        // The impact animates the text and not the bubble's node, so KillTweens on the node is not
        // what settles it.
        _impactTween?.Complete();
        Node.KillTweens();
        Node.ScaleTo(0, 0.15f, Ease.InQuad);
    }

    private void PlayImpact()
    {
        // Run to its end, the last impact leaves the scale and colour that this one returns to.
        _impactTween?.Complete();
        // The punch and the change to the impact colour start together; the way back follows the
        // 0.25 s punch and takes 0.18 s, 0.43 s in all.
        _impactTween = Tween
            .Sequence()
            .Append(text.Node.PunchScale(ImpactPunch, ImpactDuration, ImpactVibrato, ImpactElasticity))
            .Join(text.ColorTo(ImpactColor, ImpactColorIn))
            .Append(text.ColorTo(text.Color, ImpactColorOut));
    }
}
