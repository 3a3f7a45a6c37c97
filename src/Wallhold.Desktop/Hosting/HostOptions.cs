using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Replays;

namespace Wallhold.Desktop.Hosting;

/// <summary>How one window session runs: interactive until closed, or a fixed number of frames ending in a screenshot.</summary>
public sealed record HostOptions(RunSettings Settings, string Scene)
{
    /// <summary>Null: run until the window closes, in real time. Set: exactly this many fixed steps.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Pointer events replayed as if a player made them (the screenshot command's --input).</summary>
    public ScriptedPointer? Script { get; init; }

    /// <summary>Key and focus changes of a recorded replay, fed with the script.</summary>
    public ReplayKeyFeed? ScriptKeys { get; init; }

    /// <summary>play --record: hears every event the player feeds.</summary>
    public ReplayRecorder? Recorder { get; init; }

    /// <summary>CSV of every drawn frame's times (--frame-log), or null.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>--interface-scale: the interface size in percent for this run, over the saved setting.</summary>
    public int? InterfaceScale { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;
}
