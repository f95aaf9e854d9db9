/*
 * Routes a request for a resource to the receivers that show it. Receivers add themselves when
 * created and remove themselves when destroyed, and are grouped by item id. RequestImpact picks
 * the active ones that support the request, runs them together and waits for them all.
 */
namespace Gloamtide.Progression;

public sealed class ImpactHighlightController : IResourceHighlightController
{
    /// <summary>
    /// A set is removed with its last receiver, so a key that is present has at least one.
    /// </summary>
    private readonly Dictionary<int, HashSet<ResourceImpactReceiverBase>> _byType = [];
    private bool _isInitialized;

    public void Init()
    {
        if (_isInitialized)
            throw new InvalidOperationException("ResourceHighlightController.Init() called twice.");
        _isInitialized = true;
    }

    public void Register(ResourceImpactReceiverBase receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (!_byType.TryGetValue(receiver.ItemId, out var receivers))
            _byType[receiver.ItemId] = receivers = [];
        if (!receivers.Add(receiver))
            throw new InvalidOperationException($"Duplicate Register() for receiver of type {receiver.ItemId}.");
    }

    public void Unregister(ResourceImpactReceiverBase receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (!_byType.TryGetValue(receiver.ItemId, out var receivers) || !receivers.Remove(receiver))
            throw new InvalidOperationException($"Unregister() for non-registered receiver of type {receiver.ItemId}.");
        if (receivers.Count == 0)
            _byType.Remove(receiver.ItemId);
    }

    /// <summary>
    /// Nobody waits for the flash or learns how many counters answered.
    /// </summary>
    public void HighlightNotEnough(int itemId, Node? root = null) =>
        RequestImpact(itemId, ImpactRequest.NotEnoughHighlight, new() { Root = root }).Forget();

    public async Task<int> RequestImpact(int itemId, ImpactRequest request, ResourceImpactContext context)
    {
        if (!_isInitialized)
            throw new InvalidOperationException("RequestImpact() called before Init().");
        if (!_byType.TryGetValue(itemId, out var receivers))
            return 0;

        // One shared flag is enough: a request that combines both flags reaches both kinds of
        // receiver. The list is a copy, so receivers may come and go during the wait without
        // changing the count returned.
        var chosen = receivers
            .Where(receiver => receiver.IsActiveAndEnabled && (receiver.Signals & request) != 0)
            .ToList();
        await Task.WhenAll(chosen.Select(receiver => receiver.HandleImpact(request, context)));
        return chosen.Count;
    }
}
