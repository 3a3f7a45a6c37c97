using System.CommandLine;

namespace Wallhold.Desktop.Commands;

/// <summary>--frame-log FILE, taken by the commands that open the window.</summary>
public static class FrameLogOption
{
    public static Option<FileInfo?> Create() => new("--frame-log")
    {
        Description = "Write one CSV row per drawn frame (frame,since_start_ms,step_ms,paint_ms,total_ms) to this file",
        HelpName = "FILE",
    };
}
