using System.Runtime.InteropServices;
using Wallhold.Desktop.Files;

namespace Wallhold.Desktop.Hosting;

/// <summary>
/// Asks the display's GL driver for the OpenGL 3.3 core context the renderer needs, before the
/// window library does: when it gets none it crashes inside its own setup, past our reach. A driver
/// that says no is given one more try through Mesa's software renderer (the same picture, slower);
/// only when that fails too does the game give up, in one line. Asking costs as much as a second
/// window (the driver sets up its screen), so a yes is remembered in a small file with what it
/// depends on (the display's server and its extensions, the GL settings in the environment, the
/// installed libraries), and asked again only when one of those changed. Beside it go the driver's
/// libraries, which a remembered start loads on a worker while the host gets ready, so the window
/// does not wait for them.
/// </summary>
public sealed unsafe partial class GlCheck : IDisposable
{
    readonly List<IntPtr> displays = new(2);
    readonly string? memoFile;
    readonly Task<string?> answer;
    string? fingerprint;
    bool asked;

    GlCheck(string? memoFile)
    {
        this.memoFile = memoFile;
        answer = Task.Run(Decide);
    }

    /// <summary>Starts asking on a worker; <see cref="Problem"/> waits for the answer. A null file remembers nothing.</summary>
    public static GlCheck Start(string? memoFile = null) => new(memoFile);

    /// <summary>Where a yes is remembered: the user's cache folder.</summary>
    public static string DefaultMemoFile()
    {
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(cache))
            cache = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(cache, "wallhold", "gl-check");
    }

    /// <summary>Remembers a yes once the window and the scene shader are up; a remembered or software yes stays as it is.</summary>
    public void Remember()
    {
        if (memoFile == null || !asked || Problem() != null || fingerprint == null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(memoFile)!);
            // Written beside it and moved over it: whatever stood there (a FIFO would block a plain
            // write) is replaced, and a start cut off mid-write leaves no half memo.
            var next = memoFile + ".new";
            File.WriteAllText(next, fingerprint + Separator + string.Join('\n', DriverLibraries()));
            File.Move(next, memoFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a slower next start.
        }
    }

    /// <summary>Null when the window can be opened (perhaps after switching to software drawing); otherwise the one line to print.</summary>
    public string? Problem() => answer.GetAwaiter().GetResult();

    /// <summary>Closes the probe's displays; call it once the window is up, or when there will be none.</summary>
    public void Dispose()
    {
        ((IAsyncResult)answer).AsyncWaitHandle.WaitOne();
        foreach (var display in displays)
            DisplayCheck.XCloseDisplay(display);
        displays.Clear();
    }

    public const string Advice = "install or update the graphics driver (Mesa draws in software where the hardware cannot), or use the headless commands simulate and check-data";

    /// <summary>Said when the game falls back to software drawing.</summary>
    public const string SoftwareNote = "display: the OpenGL driver gives no OpenGL 3.3; drawing with Mesa's software renderer instead (slower)";

    string? Decide()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        string? first;
        try
        {
            fingerprint = Fingerprint();
            // A memo that is no sane small file (a FIFO would hang the start) is as good as none.
            if (fingerprint != null && memoFile != null && WholeFile.TryRead(memoFile, WholeFile.SettingsLimit, out var text, out _))
            {
                var memo = text.Split(Separator);
                if (memo.Length == 2 && memo[0] == fingerprint)
                {
                    Task.Run(() => Preload(memo[1]));
                    return null;
                }
            }
            asked = true;
            first = Probe();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"wallhold: no OpenGL library (libGL.so.1) could be loaded; {Advice}";
        }
        if (first == null)
            return null;
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") != "1" || Environment.GetEnvironmentVariable("LIBGL_ALWAYS_INDIRECT") != null)
        {
            // Mesa reads these each time a display connection starts using GLX, so the window's
            // connection, opened after this one closed, draws in software.
            SetNative("LIBGL_ALWAYS_SOFTWARE", "1");
            SetNative("LIBGL_ALWAYS_INDIRECT", null);
            if (Probe() == null)
            {
                Log.Warn(SoftwareNote);
                fingerprint = null;
                return null;
            }
        }
        return $"wallhold: cannot draw: {first}, not even with Mesa's software renderer; {Advice}";
    }

    const string Separator = "--\n";

    // The libraries of the GL driver now loaded (the window is up), as the loader mapped them.
    static List<string> DriverLibraries()
    {
        var found = new List<string>();
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at < 0) continue;
            var path = line[at..];
            var name = Path.GetFileName(path);
            if ((name.EndsWith("_dri.so", StringComparison.Ordinal) || name.StartsWith("libLLVM", StringComparison.Ordinal) ||
                 name.StartsWith("libgallium", StringComparison.Ordinal)) && !found.Contains(path))
                found.Add(path);
        }
        return found;
    }

    // Loading is all: the window's driver setup then finds them in memory.
    static void Preload(string paths)
    {
        foreach (var path in paths.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            NativeLibrary.TryLoad(path, out _);
    }

    // What the answer depends on; null when the display's server is not known.
    static string? Fingerprint()
    {
        if (DisplayCheck.Server is not { } server)
            return null;
        var text = new System.Text.StringBuilder(server);
        var settings = new List<string>();
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
        {
            var name = (string)e.Key;
            if (name.StartsWith("LIBGL_", StringComparison.Ordinal) || name.StartsWith("MESA_", StringComparison.Ordinal) ||
                name.StartsWith("GALLIUM_", StringComparison.Ordinal) || name.StartsWith("__GL", StringComparison.Ordinal) ||
                name.StartsWith("DRI_", StringComparison.Ordinal) || name == "LD_LIBRARY_PATH" || name == "LD_PRELOAD")
                settings.Add(name + "=" + e.Value);
        }
        settings.Sort(StringComparer.Ordinal);
        foreach (var setting in settings)
            text.Append("env ").AppendLine(setting);
        // Installing or updating a library (a new driver) rewrites the loader's cache.
        text.Append("libraries ").AppendLine(File.Exists("/etc/ld.so.cache")
            ? File.GetLastWriteTimeUtc("/etc/ld.so.cache").Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "none");
        return text.ToString();
    }

    // Null when a 3.3 core context could be made on the default screen; otherwise why not.
    string? Probe()
    {
        var display = DisplayCheck.XOpenDisplay(null);
        if (display == IntPtr.Zero)
            return "the display could not be opened";
        displays.Add(display);
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            if (glXQueryExtension(display, out _, out _) == 0)
                return "the display has no GLX extension";
            int* frame = stackalloc int[]
            {
                GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
                GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
            };
            var configs = glXChooseFBConfig(display, XDefaultScreen(display), frame, out var count);
            if (configs == IntPtr.Zero || count == 0)
                return "the OpenGL driver offers no 24-bit colour, double-buffered window with a depth buffer";
            try
            {
                var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)GetProc("glXCreateContextAttribsARB");
                if (create == null)
                    return "the OpenGL driver cannot make versioned contexts (no GLX_ARB_create_context)";
                int* version = stackalloc int[]
                {
                    GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
                };
                var context = create(display, *(IntPtr*)configs, IntPtr.Zero, 1, version);
                XSync(display, 0);
                if (context == IntPtr.Zero)
                    return "the OpenGL driver gives no OpenGL 3.3 core context";
                glXDestroyContext(display, context);
                return null;
            }
            finally
            {
                XFree(configs);
            }
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    static IntPtr GetProc(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
            return glXGetProcAddressARB(p);
    }

    // A refused context arrives as an X error; the default handler would end the process.
    [UnmanagedCallersOnly]
    static int IgnoreError(IntPtr display, IntPtr error) => 0;

    // The GL driver reads the C environment, which .NET's own copy does not reach.
    static void SetNative(string name, string? value)
    {
        if (value == null)
            unsetenv(name);
        else
            setenv(name, value, 1);
        Environment.SetEnvironmentVariable(name, value);
    }

    const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
    const int GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxWindowBit = 1, GlxRgbaBit = 1;
    const int GlxContextMajorVersion = 0x2091, GlxContextMinorVersion = 0x2092;
    const int GlxContextProfileMask = 0x9126, GlxContextCoreProfileBit = 1;

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetProcAddressARB(byte* name);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}


