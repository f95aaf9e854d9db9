namespace Gloamtide.Engine;

// Design units, y down. A node's local space has its origin at the pivot; world space has it at the stage's top left.
public sealed partial class Node
{
    private Vector2 _anchorMin = Align.Center;
    private Vector2 _anchorMax = Align.Center;
    private Vector2 _sizeDelta;
    private Vector2 _size;

    /// <summary>The top left of the part of the parent that the node hangs on, as fractions. The centre by default.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAnchors(value, _anchorMax);
    }

    /// <summary>Its bottom right. On an axis where the anchors differ, the node stretches with its parent.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAnchors(_anchorMin, value);
    }

    /// <summary>The point of the node, as fractions of its size, that is positioned and that it turns and scales about.</summary>
    public Vector2 Pivot { get; set; } = Align.Center;

    /// <summary>The pivot's distance from the anchors.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Degrees, clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>A negative component mirrors the subtree.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The size before scaling. Until it is set, an axis takes the size of the node's content.</summary>
    public Vector2 Size
    {
        get => _size;
        set => (Width, Height) = (value.X, value.Y);
    }

    public float Width
    {
        get => _size.X;
        set
        {
            Layout.FixedWidth = value;
            Resize(_size with { X = value });
        }
    }

    public float Height
    {
        get => _size.Y;
        set
        {
            Layout.FixedHeight = value;
            Resize(_size with { Y = value });
        }
    }

    /// <summary>The top left corner's distance from <see cref="AnchorMin"/>.</summary>
    public Vector2 OffsetMin
    {
        get => Position - _sizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The bottom right corner's distance from <see cref="AnchorMax"/>.</summary>
    public Vector2 OffsetMax
    {
        get => Position + _sizeDelta * (Vector2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The node's rectangle in its own space.</summary>
    public Rect Rect => new(-Pivot * _size, _size);

    /// <summary>The pivot in the parent's space, whatever the anchors.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorPoint + Position;
        set => Position = value - AnchorPoint;
    }

    public Vector2 WorldPosition
    {
        get => Parent?.ToWorld(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Vector2 WorldCenter => ToWorld(Rect.Center);

    /// <summary>The upright box around the node's rectangle in world space.</summary>
    public Rect WorldRect => Rect.Transformed(WorldMatrix);

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var (sin, cos) = Rotation == 0 ? (0f, 1f) : MathF.SinCos(float.DegreesToRadians(Rotation));
            var origin = LocalPosition;
            return new(cos * Scale.X, sin * Scale.X, -sin * Scale.Y, cos * Scale.Y, origin.X, origin.Y);
        }
    }

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    private Vector2 AnchorPoint => Parent?.Rect.PointAt(_anchorMin + (_anchorMax - _anchorMin) * Pivot) ?? default;

    private Vector2 AnchorSpan => (Parent?._size ?? default) * (_anchorMax - _anchorMin);

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A world point in this node's space; the origin while the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : default;

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        (_anchorMin, _anchorMax) = (min, max);
        RefreshSize();
        InvalidateLayout();
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        Position = min + (max - min) * Pivot;
        Size = AnchorSpan + max - min;
    }

    /// <summary>Gives the node the size that a layout chose, without fixing it there.</summary>
    internal void ApplySize(Vector2 size)
    {
        _sizeDelta = size - AnchorSpan;
        RefreshSize();
    }

    private void Resize(Vector2 size)
    {
        if (size == _size)
            return;
        ApplySize(size);
        InvalidateLayout();
    }

    private void RefreshSize()
    {
        var size = AnchorSpan + _sizeDelta;
        if (size == _size)
            return;
        _size = size;
        Layout.IsStale = true;
        foreach (var child in _children)
            child.RefreshSize();
    }

    private void RestoreWorldPlace(Matrix3x2 world, Vector2 size)
    {
        if (!Matrix3x2.Invert(Parent?.WorldMatrix ?? Matrix3x2.Identity, out var toParent))
            return;
        var local = world * toParent;
        var xAxis = new Vector2(local.M11, local.M12) * (Scale.X < 0 ? -1 : 1);
        var scaleX = MathF.CopySign(xAxis.Length(), Scale.X);
        if (scaleX != 0)
        {
            Scale = new(scaleX, local.GetDeterminant() / scaleX);
            Rotation = float.RadiansToDegrees(MathF.Atan2(xAxis.Y, xAxis.X));
        }
        ApplySize(size);
        LocalPosition = local.Translation;
    }
}
