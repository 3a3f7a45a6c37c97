namespace Wallhold.Engine.Input;

/// <summary>Delivers this frame's pointer events to colliders and widgets (step 4 of the frame).</summary>
internal static class PointerInput
{
    internal static void Dispatch()
    {
        PointerFeed.FeedScript();
        PlayerInput.Latch();
        Keyboard.Latch();
        if (!EventSystem.ShowsHover && !PlayerInput.GetMouseButtonDown(0) && !PlayerInput.GetMouseButtonUp(0))
        {
            // Headless: nothing shows a hovered button, and only a press or a release asks what is under the pointer.
            EventSystem.ProcessWithoutHit();
            return;
        }
        EventSystem.Process(WidgetTree.RefreshLayoutAndHitTest(PlayerInput.MousePosition));
        ColliderTaps.Process(EventSystem.PressBeganOverWidget);
    }

    internal static void Reset()
    {
        PointerFeed.Reset();
        PlayerInput.Reset();
        Keyboard.Reset();
        EventSystem.Reset();
        ColliderTaps.Reset();
        WidgetTree.Reset();
    }
}
