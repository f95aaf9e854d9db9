namespace Gloamtide.Engine;

// A gesture goes to the nearest node, from the one that was hit upwards, with an enabled component that takes it.

/// <summary>A component that can be pressed. Every press is followed by one release.</summary>
public interface IPressTarget
{
    void OnPress(Touch touch);

    /// <param name="isClick">The pointer came up on this node, and no drag took it away in between.</param>
    void OnRelease(Touch touch, bool isClick);
}

/// <summary>A component that notices the pointer coming and going.</summary>
public interface IHoverTarget
{
    void OnHover(bool isOver);
}

/// <summary>A component that can be dragged.</summary>
public interface IDragTarget
{
    /// <summary>Returns false to leave the drag to a node further up.</summary>
    bool OnDragBegin(Touch touch);

    void OnDrag(Touch touch);

    void OnDragEnd(Touch touch);
}

/// <summary>A component that answers the mouse wheel.</summary>
public interface IWheelTarget
{
    /// <param name="notches">Positive away from the player, which scrolls towards the start.</param>
    void OnWheel(float notches);
}

/// <summary>A component that takes the keyboard while it is <see cref="Input.Focus"/>.</summary>
public interface IKeyTarget
{
    void OnText(string text);

    void OnKey(Key key);

    void OnFocusLost();
}
