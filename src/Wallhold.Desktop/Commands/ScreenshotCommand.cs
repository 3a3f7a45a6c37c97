using System.CommandLine;
using Wallhold.Desktop.Hosting;
using Wallhold.Desktop.Scenes;
using Wallhold.Platform;

namespace Wallhold.Desktop.Commands;

/// <summary>Runs a scene for a number of fixed frames, optionally with scripted pointer input, and saves a PNG.</summary>
public static class ScreenshotCommand
{
    public const int DefaultFrames = 60;

    public static Command Create(GlobalOptions options)
    {
        var output = new Option<FileInfo>("--out") { Description = "PNG file to write", HelpName = "FILE", Required = true };
        var frames = new Option<int>("--frames")
        {
            Description = $"Frames to run at 1/60 s each before the picture is taken",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultFrames,
        };
        var scene = new Option<string>("--scene")
        {
            Description = $"Scene to show ({string.Join(", ", SceneCatalog.Names)})",
            HelpName = "NAME",
            DefaultValueFactory = _ => SceneCatalog.Default,
        };
        var input = new Option<FileInfo?>("--input")
        {
            Description = "Pointer script: lines of WHEN press|move|release X Y (a frame number, or seconds like 2.5s; pixels from the bottom left)",
            HelpName = "FILE",
        };
        var command = new Command("screenshot", "Run a scene for N frames and save a screenshot") { output, frames, scene, input };
        command.SetAction(result => Run(
            options.Read(result),
            result.GetRequiredValue(output).FullName,
            result.GetValue(frames),
            result.GetRequiredValue(scene),
            result.GetValue(input)?.FullName));
        return command;
    }

    public static int Run(RunSettings settings, string outPath, int frames, string scene, string? inputPath)
    {
        if (frames < 1)
            throw new UsageException($"--frames must be at least 1, got {frames}");
        if (!outPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--out must name a .png file, got '{outPath}'");
        var sceneName = SceneCatalog.Resolve(scene);
        ScriptedPointer? script = null;
        if (inputPath != null)
        {
            try
            {
                script = ScriptedPointer.Load(inputPath);
            }
            catch (FormatException e)
            {
                throw new UsageException(e.Message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new UsageException($"cannot read input file '{inputPath}': {e.Message}");
            }
        }
        CheckWritable(outPath);
        return GameHost.Run(new HostOptions(settings, sceneName)
        {
            Frames = frames,
            ScreenshotPath = outPath,
            Script = script,
        });
    }

    // Fail before the window opens rather than after a whole run.
    static void CheckWritable(string path)
    {
        try
        {
            using (File.Open(path, FileMode.OpenOrCreate, FileAccess.Write)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot write '{path}': {e.Message}");
        }
    }
}
