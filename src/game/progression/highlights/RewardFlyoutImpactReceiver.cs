/*
 * Animates a paid reward as a handful of icons that burst from its source and then fly to the
 * counter. HandleImpact resolves the sprite and both end points once, then starts a PlayIcon for
 * each index and waits for them all. Each icon lives on a shared overlay node and runs its own
 * delayed sequence of Burst and Fly.
 */
namespace Gloamtide.Progression;

/// <summary>Shows a paid reward: its icons spring out around the source and fly here in an arc, over any window.</summary>
public sealed class RewardFlyoutImpactReceiver(int itemId)
    : ResourceImpactReceiverBase(itemId, ImpactRequest.RewardFlyout)
{
    private const string OverlayName = "RewardFlyoutOverlay";
    private const int IconCount = 8;
    private const float IconSize = 64;
    private const float BurstRadius = 100;
    private const float BurstDuration = 0.22f;
    private const float FlyDuration = 0.55f;
    /// <summary>
    /// The eighth icon starts 7 * 0.035 = 0.245 seconds late and moves for 0.77, so the whole
    /// effect takes about one second.
    /// </summary>
    private const float StaggerDelay = 0.035f;
    private const float ArcHeight = 45;
    private const float FinishFadeStart = 0.92f;

    [Inject]
    private readonly LibItems _libItems = null!;

    /// <summary>Where the icons fly to; the receiver's own node by default.</summary>
    public Node? Target { get; init; }

    /// <summary>Ends when every icon has landed.</summary>
    public override Task HandleImpact(ImpactRequest request, ResourceImpactContext context)
    {
        if (!request.HasFlag(Signals) || Sprite.Find(_libItems[ItemId].Icon) is not { } sprite)
            return Task.CompletedTask;

        var target = (Target ?? Node).WorldCenter;
        // An exact point wins over a node. With neither, the icons burst out of the target and
        // return to it.
        var source = context.SourcePosition ?? context.Source?.WorldCenter ?? target;
        return Task.WhenAll(Enumerable.Range(0, IconCount).Select(index => PlayIcon(sprite, source, target, index)));
    }

    /// <summary>
    /// Found by name among the children of the active scene, so icons of different receivers share
    /// one overlay in each scene.
    /// </summary>
    private static Node GetOrCreateOverlay()
    {
        var scene = Scenes.Current.Active!;
        return scene.Children.FirstOrDefault(child => child.Name == OverlayName)
            ?? scene.Add(new Node(OverlayName).Stretch().OnLayer(Layers.Flyouts));
    }

    private static Node CreateIcon(Sprite sprite) =>
        GetOrCreateOverlay().Add(new Node("reward_flyout_icon").Size(IconSize).Faded(0).Attach(new Image(sprite)));

    private static Vector2 BurstEnd(Vector2 source, int index)
    {
        // Eight icons stand 0.785 radians apart. Two neighbours can drift towards each other by
        // 0.7 at most, so they keep their order around the circle.
        var (sin, cos) = MathF.SinCos(MathF.Tau * index / IconCount + Rng.Range(-0.35f, 0.35f));
        return source + new Vector2(cos, sin) * Rng.Range(0.55f * BurstRadius, BurstRadius);
    }

    private async Task PlayIcon(Sprite sprite, Vector2 source, Vector2 target, int index)
    {
        var icon = CreateIcon(sprite);
        var burstEnd = BurstEnd(source, index);

        // The tween runs linearly because position and opacity shape t differently: the icon is
        // fully opaque at half of the burst, while OutBack carries it a little past its end point
        // and back.
        void Burst(float t) =>
            (icon.WorldPosition, icon.Opacity) = (
                Vector2.Lerp(source, burstEnd, Ease.OutBack.At(t)),
                Math.Min(1, 2 * t)
            );

        void Fly(float t)
        {
            // The sine is zero at both ends, so the arc leaves from the burst point and lands
            // exactly on the target, with its full height of 45 at t = 0.5.
            icon.WorldPosition =
                Vector2.Lerp(burstEnd, target, Ease.InCubic.At(t))
                - new Vector2(0, MathF.Sin(MathF.PI * t) * ArcHeight);
            // Stays at 1 until t = 0.92, is 0.5 at 0.96 and reaches 0 on landing.
            icon.Opacity = Math.Min(1, (1 - t) / (1 - FinishFadeStart));
        }

        // The sequence dies with the receiver, and then takes its icon along.
        await Tween
            .Sequence()
            .AppendInterval(StaggerDelay * index)
            .Append(Tween.Number(0, 1, BurstDuration, Burst, Ease.Linear))
            .Append(Tween.Number(0, 1, FlyDuration, Fly, Ease.Linear))
            .For(this);
        icon.Destroy();
    }
}
