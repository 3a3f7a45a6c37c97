namespace Wallhold.Engine.Core;

/// <summary>
/// Counts the changes that may alter what a widget hit test answers: inside a widget tree, objects
/// made, switched on or off, reordered or moved under another parent, behaviours added, removed,
/// enabled or disabled; a tap target, or a widget holding one, moved or resized; a raycastTarget
/// or a canvas group's hit flags changed. Changes elsewhere (the battle field, a widget holding no
/// tap target, such as a fill or a flying coin) leave it alone, so the hit answers stay good
/// across frames while only those move. An answer kept from earlier is good while the count is the same.
/// </summary>
internal static class HierarchyStamp
{
    public static int Current { get; private set; }

    /// <summary>Set while the interface is scaled up: then a widget's size can shrink its siblings
    /// to fit, so every widget's move counts, not only those holding a tap target.</summary>
    public static bool WatchAllWidgets { get; set; }

    public static void Bump() => Current++;

    /// <summary>Counts moves under another parent anywhere: physics keeps which body carries each collider by it.</summary>
    public static int Reparents { get; private set; }

    public static void BumpReparent() => Reparents++;

    /// <summary>A change on an object inside a widget tree.</summary>
    public static void BumpIfWidget(Transform t)
    {
        if (t.InWidgetTree) Current++;
    }

    /// <summary>A widget switched on or off: it counts when it holds a tap target or, switched on,
    /// brings one (a coin icon or a fill switched on does not).</summary>
    public static void BumpIfSwitched(Transform t, bool on)
    {
        if (!t.InWidgetTree) return;
        if (WatchAllWidgets || (on ? Widgets.WidgetTree.MarkAndFindTapTarget(t) : t.HoldsTapTarget)) Current++;
    }

    /// <summary>A move or resize of a widget: it counts when the widget is or holds a tap target.</summary>
    public static void BumpIfHitShape(Transform t)
    {
        if (t.HoldsTapTarget || (WatchAllWidgets && t.InWidgetTree)) Current++;
    }
}
