using System.Runtime.InteropServices;

namespace Wallhold.EndToEnd;

/// <summary>A test that needs an X display; skipped, saying why, where there is none (run it under xvfb-run).</summary>
public sealed partial class DisplayFactAttribute : FactAttribute
{
    // Asked once per run: discovery builds these attributes on several threads at once, and
    // Xlib without XInitThreads is not safe to call from two threads together.
    static readonly Lazy<bool> Display = new(HasDisplay, LazyThreadSafetyMode.ExecutionAndPublication);

    public DisplayFactAttribute()
    {
        if (!Display.Value)
            Skip = "no X display (DISPLAY unset or unreachable): run these tests under xvfb-run -a";
    }

    static bool HasDisplay()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            return false;
        try
        {
            var d = XOpenDisplay(null);
            if (d == IntPtr.Zero)
                return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
