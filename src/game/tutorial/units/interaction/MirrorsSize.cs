namespace Gloamtide.Tutorial;

/// <summary>
/// Keeps a highlighted copy as large on screen as the node it stands for. Out of its row or card the copy would
/// shrink to its content, as a button that its card stretches does; and a copy taken while its window still grows
/// would keep the size of that moment.
/// </summary>
internal sealed class MirrorsSize(Node reference) : Component
{
    protected override void OnLateUpdate()
    {
        if (reference.IsDestroyed)
            return;
        if (Node.Size != reference.Size)
            Node.Size = reference.Size;
        var wanted = ScaleOf(reference.WorldMatrix) / ScaleOf(Node.Parent?.WorldMatrix ?? Matrix3x2.Identity);
        if (Vector2.DistanceSquared(Node.Scale, wanted) > 1e-8f)
            Node.Scale = wanted;
    }

    private static Vector2 ScaleOf(Matrix3x2 matrix) =>
        new(new Vector2(matrix.M11, matrix.M12).Length(), new Vector2(matrix.M21, matrix.M22).Length());
}
