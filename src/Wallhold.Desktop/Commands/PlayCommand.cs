/*
 * Declares the options of playing and turns their parsed values into a GameHost run. Configure is
 * shared: Create calls it for the play command and CommandRegistry for the root command, so both
 * play alike. The action hands the launch to options.Tables.Run as a callback, and Run then
 * resolves the scene and owns the recorder for as long as the game lasts.
 */
using System.CommandLine;
using Wallhold.Desktop.Hosting;
using Wallhold.Desktop.Replays;
using Wallhold.Desktop.Scenes;

namespace Wallhold.Desktop.Commands;

/// <summary>Opens the window and plays until it is closed.</summary>
public static class PlayCommand
{
    public static Command Create(GlobalOptions options)
    {
        var command = new Command("play", "Play in a window (the default)");
        Configure(command, options);
        return command;
    }

    /// <summary>The options and action of playing, for `play` and for the bare command.</summary>
    public static void Configure(Command command, GlobalOptions options)
    {
        // Made anew on each call, so the action must read the very instances added to its own
        // command.
        var scene = new Option<string>("--scene")
        {
            Description = $"Scene to start in ({string.Join(", ", SceneCatalog.Names)})",
            HelpName = "NAME",
            DefaultValueFactory = _ => SceneCatalog.Default,
        };
        var record = new Option<FileInfo?>("--record")
        {
            Description = "Write the seed and every click and key with its frame into FILE, which screenshot --seed S --input FILE replays",
            HelpName = "FILE",
        };
        var frameLog = FrameLogOption.Create();
        command.Add(scene);
        command.Add(record);
        command.Add(frameLog);
        options.Tables.AddTo(command);
        command.SetAction(result => options.Tables.Run(result, () =>
            Run(options.Read(result), result.GetRequiredValue(scene), result.GetValue(record)?.FullName, result.GetValue(frameLog)?.FullName)));
    }

    public static int Run(RunSettings settings, string? scene, string? recordPath = null, string? frameLogPath = null)
    {
        var sceneName = SceneCatalog.Resolve(scene ?? SceneCatalog.Default);
        // Without --seed the recording names the default seed, while the settings passed on keep
        // null.
        var recorder = recordPath == null ? null : ReplayRecorder.Create(recordPath, settings.Seed ?? GameRandom.DefaultSeed);
        try
        {
            return GameHost.Run(new HostOptions(settings, sceneName) { Recorder = recorder, FrameLogPath = frameLogPath });
        }
        finally
        {
            // Disposed when the host throws too, so the recording is closed on either way out.
            recorder?.Dispose();
        }
    }
}
