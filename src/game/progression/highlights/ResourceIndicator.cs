namespace Gloamtide.Progression;

/// <summary>Punches and shakes its node, and flashes the first label in it red, when its resource is lacking.</summary>
public sealed class ResourceIndicator(int itemId) : ResourceImpactReceiverBase(itemId, ImpactRequest.NotEnoughHighlight)
{
    /// <summary>Mana is no item, but is asked for like one under this id.</summary>
    public const int Mana = -1;

    private const float Duration = 0.2f;
    private const float PunchAmount = 0.1f;
    private const float ShakeForce = 10;

    private static readonly Color ErrorColor = new(1, 0.25f, 0.25f);

    private Sequence? _flash;

    /// <summary>When false, it lets pass the requests whose root it does not lie under.</summary>
    public bool IgnoreRoot { get; init; } = true;

    public override Task HandleImpact(ImpactRequest request, ResourceImpactContext context)
    {
        if (request.HasFlag(Signals) && (IgnoreRoot || context.Root is null || Node.IsWithin(context.Root)))
            Flash();
        return Task.CompletedTask;
    }

    private void Flash()
    {
        // Run to its end, the last flash leaves the scale, place and colour that this one must return to.
        _flash?.Complete();
        _flash = Tween
            .Sequence()
            .Join(Node.PunchScale(PunchAmount, Duration, vibrato: 10, elasticity: 0.5f))
            .Join(Node.Shake(new(ShakeForce, 0), Duration, vibrato: 15))
            .For(this);
        if (Node.Find<Lettering>() is { } label)
            _flash
                .Join(label.ColorTo(ErrorColor, Duration * 0.2f))
                .Append(label.ColorTo(label.Color, Duration * 0.8f, Ease.InQuad));
    }
}
