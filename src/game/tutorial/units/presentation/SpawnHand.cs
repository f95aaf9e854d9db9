/*
 * Await checks its inputs, lets a Spawn load and build the hand, and then moves ownership to a
 * disposable registered with the graph's owner. Until that handover, the finally block destroys
 * the hand and gives the load back on any failure or cancellation.
 */
namespace Gloamtide.Tutorial;

/// <summary>Loads the pointing hand by its address and puts it under a node, until its disposable goes.</summary>
public sealed class SpawnHand : AsyncTutorialUnit
{
    [Inject]
    private readonly IInstantiateUtils _instantiateUtils = null!;

    private ValueInput<string> _handAddress = null!;
    private ValueInput<Node?> _parent = null!;
    private ValueOutput _disposable = null!;

    protected override void OnDefine()
    {
        _handAddress = ValueInput("_handAddress", "");
        _parent = ValueInput<Node?>("_parent");
        _disposable = ValueOutput<IDisposable>("_disposable");
    }

    protected override async Task Await(Flow flow)
    {
        var (owner, address, parent) = (flow.Owner, flow.Get(_handAddress), flow.Get(_parent));
        if (string.IsNullOrWhiteSpace(address))
            throw FailAndAbortCurrentTask(flow, nameof(SpawnHand), "address_empty");
        if (parent is not { IsDestroyed: false })
            throw FailAndAbortCurrentTask(flow, nameof(SpawnHand), "parent_null");

        var spawn = new Spawn(_instantiateUtils, address, nameof(SpawnHand));
        try
        {
            var hand = await spawn.Instantiate(flow, parent);
            // A hand built under a node outside the view's root is handed to the view as well.
            if (GetTutorialView(flow) is TutorialView view && !hand.IsWithin(view.Root))
                view.Keep(hand);
            var disposable = new DisposeToken(this)
            {
                OnDispose = () =>
                {
                    // Release leaves the built node standing, so the hand is destroyed separately.
                    HighlightObject.DestroyIfAlive(hand);
                    spawn.Release();
                },
            };
            RegisterDisposable(owner, disposable);
            // Must follow the registration: from here CleanUp does nothing, and only the
            // disposable frees the hand.
            spawn.HandOver();
            flow.Set(_disposable, disposable);
        }
        finally
        {
            spawn.CleanUp();
        }
    }
}
