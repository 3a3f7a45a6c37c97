using System.Runtime.InteropServices;

namespace Wallhold.Bench.Render;

/// <summary>Names the OpenGL renderer so a figure can be told apart from a hardware run.</summary>
static partial class GlInfo
{
    const uint GlRenderer = 0x1F01;

    public static string Renderer()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetString(GlRenderer)) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);
}
