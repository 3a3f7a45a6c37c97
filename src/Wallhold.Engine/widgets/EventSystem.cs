using System.Numerics;

namespace Wallhold.Engine.Widgets;

/// <summary>
/// Routes the pointer to widgets: the topmost tap target under a press gets it, and the
/// handler is the nearest object from there up that implements the event's interface.
/// A click fires on release over the same click handler the press found; a drag begins once
/// the pointer has moved <see cref="DragThreshold"/> pixels from the press.
/// </summary>
public static class EventSystem
{
    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public static float DragThreshold = 10f;

    static readonly PointerEventData Data = new();
    static bool pressing, dragging, eligibleForClick;
    static SceneObject? pressObject, downTarget, clickTarget, dragTarget, hoverClickTarget;
    static Vector2 pressPosition, lastPosition;

    /// <summary>True when the last press landed on a widget tap target (taps on colliders then do nothing).</summary>
    public static bool PressBeganOverWidget { get; private set; }

    /// <summary>Is the pointer (the first touch, or the mouse when nothing touches) over a tap target?</summary>
    public static bool IsPointerOverWidget() => WidgetTree.HitTest(CurrentPosition(-1)) != null;

    /// <summary>The same for one finger; the mouse position for -1 or a finger not on the screen.</summary>
    public static bool IsPointerOverWidget(int fingerId) => WidgetTree.HitTest(CurrentPosition(fingerId)) != null;

    /// <summary>The topmost tap target under the pointer, or null.</summary>
    public static Graphic? WidgetUnderPointer() => WidgetTree.HitTest(CurrentPosition(-1));

    public static bool IsDragging => dragging;

    static Vector2 CurrentPosition(int fingerId)
    {
        if (PlayerInput.TouchCount > 0)
        {
            var t = PlayerInput.GetTouch(0);
            if (fingerId < 0 || t.FingerId == fingerId) return t.Position;
        }
        return PlayerInput.MousePosition;
    }

    internal static bool IsPressing(SceneObject o) => pressing && clickTarget == o && hoverClickTarget == o;

    internal static bool IsHovering(SceneObject o) => hoverClickTarget == o;

    static SceneObject? hoverWidget;

    /// <summary>The topmost tap target under the mouse as of the last frame, handler or not (a skill's drag face), or null.</summary>
    public static SceneObject? HoveredWidget => hoverWidget;

    /// <summary>The click handler under the mouse as of the last frame (a button, a tile), or null.</summary>
    public static SceneObject? Hovered => hoverClickTarget;

    /// <summary>
    /// Off in a headless run, where no button is seen highlighted: a frame without a press or a
    /// release then skips the layout walk and the hit test under the pointer. A drag still moves.
    /// </summary>
    public static bool ShowsHover { get; set; } = true;

    /// <summary>A frame with neither press nor release, when hover is not shown: only a held pointer's move matters.</summary>
    internal static void ProcessWithoutHit()
    {
        if (!pressing || !PlayerInput.GetMouseButton(0)) return;
        var pos = PlayerInput.MousePosition;
        if (pos != lastPosition) Moved(pos);
    }

    /// <param name="hover">The topmost tap target under the mouse, from this frame's layout walk.</param>
    internal static void Process(Graphic? hover)
    {
        var pos = PlayerInput.MousePosition;
        hoverClickTarget = FindHandler<IPointerClickHandler>(hover?.Owner);
        hoverWidget = hover?.Owner;

        if (PlayerInput.GetMouseButtonDown(0))
        {
            Press(hover, pos);
            return;
        }
        if (!pressing) return;
        if (PlayerInput.GetMouseButton(0))
        {
            if (pos != lastPosition) Moved(pos);
            return;
        }
        if (PlayerInput.GetMouseButtonUp(0)) Released(pos, hover);
    }

    static void Press(Graphic? hit, Vector2 pos)
    {
        pressing = true;
        dragging = false;
        eligibleForClick = true;
        pressPosition = lastPosition = pos;
        pressObject = hit?.Owner;
        PressBeganOverWidget = hit != null;
        Fill(pos, Vector2.Zero);
        downTarget = FindHandler<IPointerDownHandler>(pressObject);
        clickTarget = FindHandler<IPointerClickHandler>(pressObject);
        dragTarget = FindHandler<IBeginDragHandler>(pressObject) ?? FindHandler<IDragHandler>(pressObject);
        Send<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d));
    }

    static void Moved(Vector2 pos)
    {
        var delta = pos - lastPosition;
        lastPosition = pos;
        if (dragTarget == null) return;
        Fill(pos, delta);
        if (!dragging)
        {
            if (Vector2.Distance(pos, pressPosition) < DragThreshold) return;
            dragging = true;
            Data.Dragging = true;
            // A drag that belongs to another object than the click takes the press from it.
            if (clickTarget != dragTarget) eligibleForClick = false;
            Send<IBeginDragHandler>(dragTarget, static (h, d) => h.OnBeginDrag(d));
        }
        Send<IDragHandler>(dragTarget, static (h, d) => h.OnDrag(d));
    }

    static void Released(Vector2 pos, Graphic? hover)
    {
        var delta = pos - lastPosition;
        if (pos != lastPosition && dragging)
        {
            Fill(pos, delta);
            Send<IDragHandler>(dragTarget, static (h, d) => h.OnDrag(d));
        }
        Fill(pos, delta);
        Send<IPointerUpHandler>(downTarget, static (h, d) => h.OnPointerUp(d));
        if (!PlayerInput.PointerCanceled && eligibleForClick && clickTarget != null &&
            FindHandler<IPointerClickHandler>(hover?.Owner) == clickTarget)
            Send<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d));
        if (dragging) Send<IEndDragHandler>(dragTarget, static (h, d) => h.OnEndDrag(d));
        ClearPress();
    }

    static void Fill(Vector2 pos, Vector2 delta)
    {
        Data.Position = pos;
        Data.Delta = delta;
        Data.PressPosition = pressPosition;
        Data.PointerId = 0;
        Data.PressedObject = pressObject;
        Data.Dragging = dragging;
    }

    /// <summary>The nearest object from <paramref name="start"/> up with an active handler of type T.</summary>
    static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var list = t.Owner.Behaviours;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is T && list[i].IsActiveAndEnabled)
                    return t.Owner;
        }
        return null;
    }

    /// <summary>Calls every active handler of type T on the object, unless a canvas group locks it.</summary>
    static void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || !target.ActiveInHierarchy || !WidgetTree.GroupsAllowInteraction(target)) return;
        var list = target.Behaviours;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is T h && list[i].IsActiveAndEnabled) call(h, Data);
        }
    }

    static void ClearPress()
    {
        pressing = dragging = eligibleForClick = false;
        pressObject = downTarget = clickTarget = dragTarget = null;
        Data.PressedObject = null;
        Data.Dragging = false;
    }

    internal static void Reset()
    {
        ClearPress();
        hoverClickTarget = null;
        hoverWidget = null;
        PressBeganOverWidget = false;
        DragThreshold = 10f;
        ShowsHover = true;
    }
}
