using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wallhold.Desktop.Audio;

/// <summary>
/// ALSA writes a screenful of its own errors to stderr when a machine has no sound card. We say
/// it in one line ourselves, so its messages are sent nowhere.
/// </summary>
public static unsafe partial class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: nothing will talk.
        }
    }

    // The real handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
