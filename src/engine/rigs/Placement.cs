namespace Gloamtide.Engine;

/// <summary>Where a pose puts each bone, once parents have carried their children along.</summary>
internal sealed class Placement(Skeleton skeleton)
{
    private readonly PlacedBone[] _placed = new PlacedBone[skeleton.Bones.Length];

    /// <summary>Points, relative to the figure's origin, at which code holds bones.</summary>
    public Vector2?[] Pins { get; } = new Vector2?[skeleton.Bones.Length];

    public ref readonly PlacedBone this[int bone] => ref _placed[bone];

    public Vector2 PivotOf(int bone) => Vector2.Transform(skeleton.Bones[bone].Pivot, _placed[bone].Matrix);

    public void Arrange(Pose pose)
    {
        // The target's line is placed ahead, so that any bone can reach for it.
        PlaceWithParents(skeleton.Target, pose);
        var target = skeleton.Target < 0 ? (Vector2?)null : PivotOf(skeleton.Target);
        foreach (var bone in skeleton.ParentsFirst)
            Place(bone, pose, target);
    }

    private void PlaceWithParents(int bone, Pose pose)
    {
        if (bone < 0)
            return;
        PlaceWithParents(skeleton.Bones[bone].Parent, pose);
        Place(bone, pose, null);
    }

    private void Place(int bone, Pose pose, Vector2? target)
    {
        var data = skeleton.Bones[bone];
        var parent =
            data.Parent < 0 ? new PlacedBone(Matrix3x2.CreateTranslation(-data.Pivot), 1, 0) : _placed[data.Parent];
        var matrix =
            Matrix3x2.CreateScale(pose[bone, Channel.Sx], pose[bone, Channel.Sy], data.Pivot)
            * Matrix3x2.CreateRotation(float.DegreesToRadians(pose[bone, Channel.Rot]), data.Pivot)
            * Matrix3x2.CreateTranslation(pose[bone, Channel.X], pose[bone, Channel.Y])
            * parent.Matrix;

        var (goal, share) = Pins[bone] is { } pin ? (pin, 1) : (target, pose[bone, Channel.Reach]);
        if (goal is { } point && share != 0)
            matrix.Translation += (point - Vector2.Transform(data.Pivot, matrix)) * share;

        _placed[bone] = new PlacedBone(
            matrix,
            parent.Alpha * Math.Clamp(pose[bone, Channel.Alpha], 0, 1),
            Math.Clamp(parent.Flash + pose[bone, Channel.Flash], 0, 1)
        );
    }
}

/// <summary>The matrix takes the drawing's coordinates to ones relative to the figure's origin.</summary>
internal readonly record struct PlacedBone(Matrix3x2 Matrix, float Alpha, float Flash);
