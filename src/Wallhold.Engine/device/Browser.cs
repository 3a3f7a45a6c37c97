using System.ComponentModel;
using System.Diagnostics;

namespace Wallhold.Engine.Device;

/// <summary>
/// Opens a web address in the system browser. No shell is involved: the opener gets the address
/// as its own argument, so nothing in it can be read as a command.
/// </summary>
public static class Browser
{
    /// <summary>The program that hands an address to the desktop's browser.</summary>
    public static string Opener { get; set; } = DefaultOpener();

    /// <summary>Starts the prepared process; tests replace it so nothing is really opened.</summary>
    public static Action<ProcessStartInfo> Launcher { get; set; } = StartProcess;

    public static void Open(string url)
    {
        if (!WebRequests.IsWebAddress(url, out var address))
        {
            Log.Warn($"Not opening '{url}': only http and https addresses go to the browser");
            return;
        }
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            Launcher(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Cannot open the browser with '{Opener}': {e.Message}");
        }
    }

    public static void Reset()
    {
        Opener = DefaultOpener();
        Launcher = StartProcess;
    }

    static string DefaultOpener() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    static void StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
    }
}
