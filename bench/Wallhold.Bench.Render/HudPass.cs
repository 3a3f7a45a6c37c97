using Wallhold.Desktop.Rendering;

namespace Wallhold.Bench.Render;

/// <summary>The interface pass of a frame, when the painter has one.</summary>
static class HudPass
{
    public static void Paint(FramePainter painter)
    {
    }
}
