using System.Globalization;
using Raylib_cs;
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

    /// <summary>Puts the open window where this placement says, on a monitor that is there.</summary>
    public void Apply()
    {
        if (X is { } x && Y is { } y && OnAMonitor(x, y))
            Raylib.SetWindowPosition(x, y);
        if (FullScreen)
            Raylib.ToggleBorderlessWindowed();
    }

    static bool OnAMonitor(int x, int y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (x >= at.X - 100 && y >= at.Y - 100 && x < at.X + Raylib.GetMonitorWidth(m) - 50 && y < at.Y + Raylib.GetMonitorHeight(m) - 50)
                return true;
        }
        return false;
    }
}
