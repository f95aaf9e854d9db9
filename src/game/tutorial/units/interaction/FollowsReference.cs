namespace Gloamtide.Tutorial;

/// <summary>
/// Keeps a highlighted copy, or a lesson's word, on the node that it stands for or beside, which a window that changes
/// size carries away: the copy hangs from the middle of the tutorial's view, and the node may hang from an edge.
/// </summary>
internal sealed class FollowsReference(Node reference) : Component
{
    private Vector2 _offset;

    public Node Reference => reference;

    // Put on the copy where the copy was taken, so that any gap between the two is kept.
    protected override void OnAttached() => _offset = Node.WorldPosition - reference.WorldPosition;

    protected override void OnLateUpdate()
    {
        if (reference.IsDestroyed)
            return;
        var wanted = reference.WorldPosition + _offset;
        if (Vector2.DistanceSquared(Node.WorldPosition, wanted) > 0.01f)
            Node.WorldPosition = wanted;
    }
}
