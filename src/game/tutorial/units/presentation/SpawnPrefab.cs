/*
 * Await builds the template under the parent node, then moves it into a new holder under the
 * tutorial view's root, which tracks the parent through FollowsReference. The holder, not the
 * instance, is the unit's result. Spawn owns the instance and its load until the disposable is
 * registered; after that, disposal destroys the holder, and gives the load back only if the input
 * asks for it.
 */
namespace Gloamtide.Tutorial;

/// <summary>Loads any template by its address and shows it in the tutorial view, where a node stands.</summary>
public sealed class SpawnPrefab : AsyncTutorialUnit
{
    [Inject]
    private readonly IInstantiateUtils _instantiateUtils = null!;

    private ValueInput<string> _address = null!;
    private ValueInput<Node?> _parent = null!;
    private ValueInput<bool> _disposeAddressable = null!;
    private ValueOutput _disposable = null!;
    private ValueOutput _result = null!;

    protected override void OnDefine()
    {
        _address = ValueInput("_address", "");
        _parent = ValueInput<Node?>("_parent");
        _disposeAddressable = ValueInput("_disposeAddressable", false);
        _disposable = ValueOutput<IDisposable>("_disposable");
        _result = ValueOutput<Node>("_result");
    }

    protected override async Task Await(Flow flow)
    {
        var (address, parent, owner) = (flow.Get(_address), flow.Get(_parent), flow.Owner);
        // Read before the load, so the choice is settled by the time the disposable is made.
        var disposeAddressable = flow.Get(_disposeAddressable);
        var root = GetTutorialView(flow)?.Root;
        if (string.IsNullOrWhiteSpace(address))
            throw FailAndAbortCurrentTask(flow, nameof(SpawnPrefab), "address_empty");
        if (parent is not { IsDestroyed: false })
            throw FailAndAbortCurrentTask(flow, nameof(SpawnPrefab), "parent_null");
        if (root is not { IsDestroyed: false })
            throw FailAndAbortCurrentTask(flow, nameof(SpawnPrefab), "tutorial_root_null");

        var spawn = new Spawn(_instantiateUtils, address, nameof(SpawnPrefab));
        Node? holder = null;
        try
        {
            // Built under the parent first, so that it takes its place on screen from there; the
            // later move keeps that place.
            var instance = await spawn.Instantiate(flow, parent);
            try
            {
                holder = new Node("tutorial_prefab_holder");
                holder.SetParent(root, keepWorldPlace: true);
                // Set after SetParent, since keeping the world place may have changed the scale.
                // The parent's world position is then converted to the root's own coordinates.
                holder.Scale = Vector2.One;
                holder.LocalPosition = root.ToLocal(parent.WorldPosition);
                holder.AddComponent(new FollowsReference(parent));
                instance.SetParent(holder, keepWorldPlace: true);
            }
            catch (Exception error)
            {
                Log.Exception(error);
                throw spawn.Fail(flow, "holder_setup_exception_" + error.GetType().Name);
            }

            var disposable = new DisposeToken(this)
            {
                OnDispose = () =>
                {
                    // When false, disposal destroys the holder but keeps the load; a failure
                    // before handover releases it whatever this says.
                    if (disposeAddressable)
                        spawn.Release();
                    HighlightObject.DestroyIfAlive(holder);
                },
            };
            RegisterDisposable(owner, disposable);
            spawn.HandOver();
            flow.Set(_disposable, disposable);
            flow.Set(_result, holder);
        }
        finally
        {
            spawn.CleanUp();
            // CleanUp knows only the instance, so an unfinished holder is destroyed here. It is
            // still null if the load or build failed.
            if (!spawn.IsHandedOver)
                HighlightObject.DestroyIfAlive(holder);
        }
    }
}
