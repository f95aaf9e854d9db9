namespace Gloamtide.Progression;

/// <summary>A place on the screen that reacts for one resource. While it is inactive it is passed over.</summary>
public abstract class ResourceImpactReceiverBase(int itemId, ImpactRequest signals) : Component
{
    [Inject]
    private readonly IResourceHighlightController _resourceHighlightController = null!;

    public int ItemId => itemId;

    /// <summary>The requests that it can show.</summary>
    public ImpactRequest Signals => signals;

    public abstract Task HandleImpact(ImpactRequest request, ResourceImpactContext context);

    protected override void OnCreated() => _resourceHighlightController.Register(this);

    protected override void OnDestroyed() => _resourceHighlightController.Unregister(this);
}
