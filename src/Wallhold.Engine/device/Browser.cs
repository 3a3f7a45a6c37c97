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
        if (!TryOpen(url, out var problem)) Log.Warn(problem);
    }

    /// <summary>Hands the address to the browser; false, with a sentence saying why, when that could not be done.</summary>
    public static bool TryOpen(string url, out string problem)
    {
        problem = "";
        if (!WebRequests.IsWebAddress(url, out var address))
        {
            problem = $"Not opening '{url}': only http and https addresses go to the browser";
            return false;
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
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            problem = $"Cannot open the browser with '{Opener}': {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Whether a browser can be asked at all: the opener program is there (on Linux it is often missing
    /// on a bare desktop). A screen offers a web link only when this holds.
    /// </summary>
    public static bool CanOpen => Launcher != StartProcess || OpenerFound(Opener);

    static bool OpenerFound(string opener)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (opener.Contains('/')) return File.Exists(opener);
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, opener))) return true;
        return false;
    }

    static string? lateProblem;

    /// <summary>
    /// The opener's failure found only after it started (on Linux xdg-open runs where no browser is
    /// set up, then ends with an error), once, or null. Read by the screen that offered the link.
    /// </summary>
    public static string? TakeLateProblem() => Interlocked.Exchange(ref lateProblem, null);

    /// <summary>Records a failure seen after the start; the launcher calls it from its own thread.</summary>
    public static void ReportLate(string problem) => Interlocked.Exchange(ref lateProblem, problem);

    public static void Reset()
    {
        Opener = DefaultOpener();
        Launcher = StartProcess;
        lateProblem = null;
    }

    static string DefaultOpener() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    // Watched for a while off the main thread: an opener that ends with an error code failed.
    static void StartProcess(ProcessStartInfo start)
    {
        var process = Process.Start(start) ?? throw new InvalidOperationException("the opener did not start");
        var opener = start.FileName;
        Task.Run(() =>
        {
            using (process)
            {
                if (process.WaitForExit(TimeSpan.FromSeconds(20)) && process.ExitCode != 0)
                    ReportLate($"Cannot open the browser: '{opener}' ended with exit code {process.ExitCode}");
            }
        });
    }
}
