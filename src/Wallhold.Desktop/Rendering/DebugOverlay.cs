using Raylib_cs;
using Wallhold.Desktop.Hosting;
using Color = Raylib_cs.Color;

namespace Wallhold.Desktop.Rendering;

/// <summary>F3: frame rate, the worst frame of the last ten seconds and what the renderer drew, for finding where a frame's time goes.</summary>
public sealed class DebugOverlay
{
    readonly char[] buffer = new char[128];

    public bool Visible { get; set; }

    public void Paint(PixelRect area, RenderStats stats, int widgets, float worstMs)
    {
        if (!Visible)
            return;
        Raylib.DrawRectangle(area.X + 6, area.Y + 6, 360, 22, new Color(0, 0, 0, 150));
        // Formatted into a reused buffer: the overlay must not itself cost allocations per frame.
        var span = buffer.AsSpan();
        span.TryWrite(System.Globalization.CultureInfo.InvariantCulture,
            $"{Raylib.GetFPS()} fps  worst {worstMs:0.0} ms/10 s  {stats.Objects} obj  {stats.DrawCalls} draws  {widgets} ui", out var written);
        Raylib.DrawText(new string(buffer, 0, written), area.X + 10, area.Y + 10, 14, Color.RayWhite);
    }
}
