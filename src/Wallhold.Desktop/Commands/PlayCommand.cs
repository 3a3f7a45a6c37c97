using System.CommandLine;
using Wallhold.Desktop.Hosting;
using Wallhold.Desktop.Scenes;

namespace Wallhold.Desktop.Commands;

/// <summary>Opens the window and plays until it is closed.</summary>
public static class PlayCommand
{
    public static Command Create(GlobalOptions options)
    {
        var scene = new Option<string?>("--scene")
        {
            Description = $"Scene to start in ({string.Join(", ", SceneCatalog.Names)})",
            HelpName = "NAME",
        };
        var frameLog = FrameLogOption.Create();
        var command = new Command("play", "Play in a window (the default)") { scene, frameLog, options.Tables.Option, options.Tables.Watch };
        command.SetAction(result => options.Tables.Run(result, () =>
            Run(options.Read(result), result.GetValue(scene), result.GetValue(frameLog)?.FullName)));
        return command;
    }

    public static int Run(RunSettings settings, string? scene, string? frameLogPath = null)
    {
        var sceneName = SceneCatalog.Resolve(scene ?? SceneCatalog.Default);
        return GameHost.Run(new HostOptions(settings, sceneName) { FrameLogPath = frameLogPath });
    }
}
