using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wallhold.Desktop.Input;

/// <summary>One press or release as the window system reported it, in window points.</summary>
public readonly record struct WindowEvent(bool IsKey, int Code, bool Down, float X, float Y);

/// <summary>
/// Hears every mouse-button and key event the window gets, in order, between two frames.
/// raylib keeps only the state at the end of its poll, so a press and a release inside one
/// poll (a touchpad tap, xdotool) would vanish. Its window library is linked in but not
/// exported, so the callback setters are found through the library's symbol table and our
/// callbacks are put in front of raylib's own, which still run. Where that fails (another
/// platform, a stripped build) <see cref="Installed"/> stays false and the caller polls.
/// </summary>
public static unsafe class WindowEventTap
{
    const int Press = 1, Release = 0;

    static readonly List<WindowEvent> Pending = new(16);
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previousButton;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> previousKey;

    public static bool Installed { get; private set; }

    /// <summary>Hooks the current window; call once after it is created.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        try
        {
            Installed = TryInstall();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Installed = false;
        }
        if (!Installed)
            Log.Info("wallhold: window events are polled once per frame; a very quick click may be missed");
        return Installed;
    }

    /// <summary>Moves the events heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<WindowEvent> into)
    {
        into.AddRange(Pending);
        Pending.Clear();
    }

    static bool TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return false;
        var path = LoadedLibraryPath("libraylib");
        if (path == null || !NativeLibrary.TryLoad(path, out var library)) return false;
        const string anchor = "InitWindow", current = "glfwGetCurrentContext";
        const string setButton = "glfwSetMouseButtonCallback", setKey = "glfwSetKeyCallback";
        var symbols = ElfSymbols.Find(path, [anchor, current, setButton, setKey]);
        if (symbols.Count != 4 || !NativeLibrary.TryGetExport(library, anchor, out var anchorAddress)) return false;
        var loadBase = anchorAddress - (nint)symbols[anchor];
        var getCurrent = (delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)symbols[current]);
        var window = getCurrent();
        if (window == 0) return false;
        var buttonSetter = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadBase + (nint)symbols[setButton]);
        var keySetter = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)(loadBase + (nint)symbols[setKey]);
        previousButton = buttonSetter(window, &OnButton);
        previousKey = keySetter(window, &OnKey);
        return true;
    }

    static string? LoadedLibraryPath(string stem)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash < 0) continue;
            var file = line[slash..];
            if (Path.GetFileName(file).StartsWith(stem, StringComparison.Ordinal))
                return file;
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (previousButton != null) previousButton(window, button, action, mods);
        if (action == Press || action == Release)
        {
            var at = Raylib.GetMousePosition();
            Pending.Add(new WindowEvent(false, button, action == Press, at.X, at.Y));
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (previousKey != null) previousKey(window, key, scancode, action, mods);
        // Repeats of a held key are not new presses.
        if (action == Press || action == Release)
            Pending.Add(new WindowEvent(true, key, action == Press, 0, 0));
    }
}
