using System.Globalization;
using Wallhold.Desktop.Files;

namespace Wallhold.Desktop.Hosting;

/// <summary>
/// Where the window was when it closed: size, position and full screen, in window.txt of the
/// data folder, apart from the game's store, so erasing the saves (Restart) leaves it alone.
/// A missing or damaged file is the default window; values are clamped to something usable.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool FullScreen)
{
    public const string FileName = "window.txt";
    public const int MinWidth = 270, MinHeight = 480, MaxSide = 8192;

    public static WindowPlacement Default(int width, int height) => new(width, height, null, null, false);

    public static WindowPlacement Load(string dataDir, int width, int height)
    {
        var fallback = Default(width, height);
        var path = Path.Combine(dataDir, FileName);
        // Read before the window opens: a FIFO would hang it, a device would never end.
        if (!WholeFile.TryRead(path, WholeFile.SettingsLimit, out var text, out var refusal))
        {
            if (refusal.Length > 0) Log.Warn(FileName + ": " + refusal + "; the default window is used");
            return fallback;
        }
        var values = text.Split('\n')
            .Select(l => l.Split('=', 2))
            .Where(p => p.Length == 2)
            .GroupBy(p => p[0].Trim(), StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Last()[1].Trim(), StringComparer.Ordinal);
        int? Number(string key) =>
            values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;
        return new WindowPlacement(
            Math.Clamp(Number("width") ?? width, MinWidth, MaxSide),
            Math.Clamp(Number("height") ?? height, MinHeight, MaxSide),
            Number("x") is { } x && Math.Abs(x) < MaxSide ? x : null,
            Number("y") is { } y && Math.Abs(y) < MaxSide ? y : null,
            values.TryGetValue("fullscreen", out var f) && f == "1");
    }

    public void Save(string dataDir)
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"# The window as it was closed; delete this file for the default window.\nwidth={Width}\nheight={Height}\n{(X is { } x ? $"x={x}\n" : "")}{(Y is { } y ? $"y={y}\n" : "")}fullscreen={(FullScreen ? 1 : 0)}\n");
        try
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, FileName);
            File.WriteAllText(path + ".part", text);
            File.Move(path + ".part", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("the window's size and place could not be saved: " + e.Message);
        }
    }

    /// <summary>
    /// This placement made to fit the monitors there are now: no side longer than its monitor's, and
    /// inside it. The monitor is the one holding the saved top-left corner, else <paramref name="current"/>;
    /// a corner on no monitor (one unplugged since) is dropped, so the window opens where the desktop puts it.
    /// </summary>
    public WindowPlacement FitInto(IReadOnlyList<PixelRect> monitors, int current)
    {
        if (monitors.Count == 0) return this;
        var on = X is { } x0 && Y is { } y0 ? MonitorHolding(monitors, x0, y0) : -1;
        var m = monitors[on >= 0 ? on : Math.Clamp(current, 0, monitors.Count - 1)];
        var width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, m.Width));
        var height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, m.Height));
        if (on < 0) return this with { Width = width, Height = height, X = null, Y = null };
        return this with
        {
            Width = width,
            Height = height,
            X = Math.Clamp(X!.Value, m.X, Math.Max(m.X, m.X + m.Width - width)),
            Y = Math.Clamp(Y!.Value, m.Y, Math.Max(m.Y, m.Y + m.Height - height)),
        };
    }

    // A little slack, so a window dragged a bit past the edge still counts as on that monitor.
    static int MonitorHolding(IReadOnlyList<PixelRect> monitors, int x, int y)
    {
        for (var i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            if (x >= m.X - 100 && y >= m.Y - 100 && x < m.X + m.Width - 50 && y < m.Y + m.Height - 50) return i;
        }
        return -1;
    }
}
