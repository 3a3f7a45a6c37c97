using System.Numerics;

namespace Wallhold.Engine.Widgets;

/// <summary>What a widget handler learns about the pointer. One instance is reused for every
/// event, so read it during the call and do not keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    public int PointerId { get; internal set; }

    /// <summary>The object whose graphic the press landed on.</summary>
    public SceneObject? PressedObject { get; internal set; }

    public bool Dragging { get; internal set; }
}

/// <summary>Pressed and released over the same widget.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>The pointer, pressed on this widget, moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Each frame the dragging pointer moves (and the frame the drag begins).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>The dragging pointer was released or lost.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
