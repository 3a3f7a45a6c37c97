namespace Wallhold.Engine.Core;

/// <summary>
/// Counts changes to what is in the scene graph and what is switched on: objects made,
/// activated or moved under another parent, behaviours added, removed, enabled or disabled, and
/// (for the widget hit answer) a widget moved or its raycastTarget changed.
/// A reading kept from earlier in the frame is still good while the count is the same.
/// </summary>
internal static class HierarchyStamp
{
    public static int Current { get; private set; }

    public static void Bump() => Current++;

    /// <summary>Counts moves under another parent only: physics keeps which body carries each collider by it.</summary>
    public static int Reparents { get; private set; }

    public static void BumpReparent()
    {
        Reparents++;
        Current++;
    }
}
