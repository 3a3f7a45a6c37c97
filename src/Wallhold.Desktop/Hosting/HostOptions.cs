using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Input;

namespace Wallhold.Desktop.Hosting;

/// <summary>How one window session runs: interactive until closed, or a fixed number of frames ending in a screenshot.</summary>
public sealed record HostOptions(RunSettings Settings, string Scene)
{
    /// <summary>Null: run until the window closes, in real time. Set: exactly this many fixed steps.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public IReadOnlyList<PointerScriptEvent> Script { get; init; } = [];

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;
}
