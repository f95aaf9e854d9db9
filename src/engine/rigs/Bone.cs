namespace Gloamtide.Engine;

/// <summary>A handle on one bone of a <see cref="Rig"/>, good until the rig gets another figure.</summary>
public sealed class Bone
{
    private readonly Rig _rig;
    private readonly int _index;

    internal Bone(Rig rig, int index) => (_rig, _index) = (rig, index);

    /// <summary>Where its pivot is now, in the space of the rig's node.</summary>
    public Vector2 Position => Vector2.Transform(_rig.Posed().PivotOf(_index), _rig.FigureToLocal);

    /// <summary>Holds the pivot at a point of the rig node's space, whatever the clips say; null lets go.</summary>
    public void PinTo(Vector2? point) =>
        _rig.Placement.Pins[_index] =
            point is { } local && Matrix3x2.Invert(_rig.FigureToLocal, out var toFigure)
                ? Vector2.Transform(local, toFigure)
                : null;
}
