using System.Runtime.InteropServices;

namespace Wallhold.Desktop.Hosting;

/// <summary>
/// Asks X11 for the display before raylib does: raylib's window creation takes the whole
/// process down with a segfault when there is none, so this has to come first.
/// </summary>
public static partial class DisplayCheck
{
    public const string Advice =
        "run it under a desktop session or xvfb-run, or use the headless commands simulate and check-data";

    /// <summary>Null when a window can be opened; otherwise the one line to print.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return $"wallhold: no display (DISPLAY is not set); {Advice}";
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero)
                return $"wallhold: cannot open display '{display}'; {Advice}";
            Server = Describe(handle);
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"wallhold: libX11 is missing (install the system packages: scripts/install-system-packages.sh); {Advice}";
        }
    }

    /// <summary>The server behind the display the last check opened (vendor, release, extensions), for <see cref="GlCheck"/>'s memo.</summary>
    public static string? Server { get; private set; }

    // Not the display's name: xvfb-run hands out a new one each time for the same server.
    static unsafe string Describe(IntPtr display)
    {
        var text = new System.Text.StringBuilder();
        text.Append("server ").Append(Marshal.PtrToStringUTF8(XServerVendor(display))).Append(' ')
            .AppendLine(XVendorRelease(display).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var names = XListExtensions(display, out var count);
        var extensions = new List<string>(count);
        for (var i = 0; i < count; i++)
            extensions.Add(Marshal.PtrToStringUTF8(((IntPtr*)names)[i]) ?? "");
        if (names != IntPtr.Zero)
            XFreeExtensionList(names);
        extensions.Sort(StringComparer.Ordinal);
        return text.Append("extensions ").AppendLine(string.Join(' ', extensions)).ToString();
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XServerVendor(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XVendorRelease(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XListExtensions(IntPtr display, out int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFreeExtensionList(IntPtr list);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);
}
