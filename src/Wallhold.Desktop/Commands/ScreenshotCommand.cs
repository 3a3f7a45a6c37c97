/*
 * Takes one picture of a scene after a fixed number of frames, or hands a whole gallery to
 * ScreenshotGallery. Create's action chooses between the two and rejects options that do not go
 * together. Run checks its arguments, loads the optional script, lets a recording supply seed and
 * size, probes the output folder, and only then starts GameHost. ScreenshotGallery starts this
 * same command once per picture, so changes to option names or to the last error line reach it as
 * well.
 */
using System.CommandLine;
using Wallhold.Desktop.Hosting;
using Wallhold.Desktop.Replays;
using Wallhold.Desktop.Scenes;

namespace Wallhold.Desktop.Commands;

/// <summary>Runs a scene for a number of fixed frames, optionally with scripted pointer input, and saves a PNG.</summary>
public static class ScreenshotCommand
{
    /// <summary>
    /// One second of game time at 1/60 s a frame.
    /// </summary>
    public const int DefaultFrames = 60;

    public static Command Create(GlobalOptions options)
    {
        var output = new Option<FileInfo?>("--out") { Description = "PNG file to write", HelpName = "FILE" };
        var gallery = new Option<DirectoryInfo?>("--gallery")
        {
            Description = "Instead of --out: one PNG per panel of the panel tour and language, NAME-LANG.png in DIR (made if missing), each from a fresh save",
            HelpName = "DIR",
        };
        var frames = WholeNumberOption.Create("--frames", "Frames to run at 1/60 s each before the picture is taken (with --gallery: 1, after the panel is reached)", DefaultFrames);
        var scene = new Option<string>("--scene")
        {
            Description = $"Scene to show ({string.Join(", ", SceneCatalog.Names)})",
            HelpName = "NAME",
            DefaultValueFactory = _ => SceneCatalog.Default,
        };
        var input = new Option<FileInfo?>("--input")
        {
            Description = "Pointer script: lines of WHEN press|move|release X Y (a frame number, or seconds like 2.5s; pixels from the bottom left); or a recording of play --record, which also replays keys, and whose seed and window size are used unless --seed or --size is given",
            HelpName = "FILE",
        };
        var size = new Option<string>("--size")
        {
            Description = "Window size in pixels, WIDTHxHEIGHT; the game keeps 9:16 and letterboxes",
            HelpName = "WxH",
            DefaultValueFactory = _ => "540x960",
        };
        var frameLog = FrameLogOption.Create();
        var scale = new Option<int>("--interface-scale")
        {
            Description = "Interface size in percent (100, 125 or 150), as the settings panel offers it",
            HelpName = "PERCENT",
            DefaultValueFactory = _ => 100,
            CustomParser = ParseScale,
        };
        var command = new Command("screenshot", "Run a scene for N frames and save a screenshot") { output, gallery, frames, scene, input, size, scale, frameLog, options.Tables.Option };
        command.SetAction(result =>
        {
            // The gallery is looked at first, because --out is required only without it.
            var galleryDir = result.GetValue(gallery);
            var outFile = result.GetValue(output);
            if (galleryDir != null)
            {
                // Scene has a default and so always yields a value; Implicit: false singles out
                // one that was typed. The other three have no default, so null already means they
                // were left out.
                if (outFile != null || result.GetResult(scene) is { Implicit: false } || result.GetValue(input) != null || result.GetValue(options.DataDir) != null)
                    throw new UsageException("--gallery takes no --out, --scene, --input or --data-dir: each picture is one tour panel from a fresh save");
                // The tables are checked here once, so a bad folder stops the gallery before its first child.
                // One frame unless asked: the picture is then the very state the layout check inspects.
                var galleryFrames = result.GetResult(frames) is { Implicit: false } ? result.GetValue(frames) : 1;
                // The children are separate processes, so the tables folder goes along as a path
                // and the seed as null when not given.
                return options.Tables.Run(result, () => ScreenshotGallery.Run(galleryDir.FullName, galleryFrames,
                    result.GetRequiredValue(size), result.GetValue(options.Seed), result.GetValue(options.Tables.Option)?.FullName,
                    result.InvocationConfiguration.Output, result.InvocationConfiguration.Error, result.GetValue(scale)));
            }
            if (outFile == null)
                throw new UsageException("give --out FILE for one picture, or --gallery DIR for every panel");
            // Run cannot tell a typed size from the default by its value, so whether seed and size
            // were given travels beside them.
            return options.Tables.Run(result, () => Run(
                options.Read(result),
                outFile.FullName,
                result.GetValue(frames),
                result.GetRequiredValue(scene),
                result.GetValue(input)?.FullName,
                result.GetRequiredValue(size),
                result.GetValue(frameLog)?.FullName,
                seedGiven: result.GetValue(options.Seed) != null,
                sizeGiven: result.GetResult(size) is { Implicit: false },
                interfaceScale: result.GetValue(scale)));
        });
        return command;
    }

    /// <summary>
    /// A caller that leaves out seedGiven and sizeGiven is treated as having given both: a recorded
    /// seed must then equal settings.Seed, and the size argument beats the recorded one.
    /// </summary>
    public static int Run(RunSettings settings, string outPath, int frames, string scene, string? inputPath, string size = "540x960",
        string? frameLogPath = null, bool seedGiven = true, bool sizeGiven = true, int interfaceScale = 100)
    {
        // The cheap checks come first, so a bad argument is reported before the script is read or
        // the disk touched.
        var (width, height) = ParseSize(size);
        if (frames < 1)
            throw new UsageException($"--frames must be at least 1, got {frames}");
        if (!outPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--out must name a .png file, got '{outPath}'");
        var sceneName = SceneCatalog.Resolve(scene);
        Replay? script = null;
        if (inputPath != null)
        {
            // A malformed script carries its own message to the user, while a file that cannot be
            // read is reported with its path.
            try
            {
                script = Replay.Load(inputPath);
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
        // A recording replays properly only with its own seed. One made with seed 7 runs with
        // --seed 7 or with none, and --seed 8 is refused rather than silently replaced.
        if (script?.Seed is { } recordedSeed)
        {
            if (seedGiven && settings.Seed != recordedSeed)
                throw new UsageException($"'{inputPath}' was recorded with seed {recordedSeed}; give --seed {recordedSeed} or leave --seed out");
            settings = settings with { Seed = recordedSeed };
        }
        // Unlike the seed, a differing size is no error: a typed --size wins, and the recorded one
        // only replaces the default.
        if (script?.Size is { } recordedSize && !sizeGiven)
            (width, height) = recordedSize;
        // Comes last before the host, so a run refused earlier never creates the probe file.
        CheckWritable(outPath);
        // Script and ScriptKeys stay null without --input, and a script holding no keys gets no
        // key feed.
        return GameHost.Run(new HostOptions(settings, sceneName)
        {
            Frames = frames,
            ScreenshotPath = outPath,
            Script = script?.Pointer,
            ScriptKeys = script is { Keys.Count: > 0 } ? new ReplayKeyFeed(script.Keys) : null,
            Width = width,
            Height = height,
            FrameLogPath = frameLogPath,
            InterfaceScale = interfaceScale,
        });
    }

    /// <summary>
    /// AddError is what makes the parse fail; the 100 returned after it only satisfies the
    /// signature. NumberStyles.None takes bare digits, so "125" passes while "+125", "125%" and an
    /// empty value are refused, as is 110 for not being in InterfaceScales.
    /// </summary>
    static int ParseScale(System.CommandLine.Parsing.ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && Array.IndexOf(ComfortSettings.InterfaceScales, n) >= 0)
            return n;
        result.AddError($"--interface-scale is 100, 125 or 150, got '{text}'");
        return 100;
    }

    /// <summary>
    /// Takes exactly two runs of digits around one x or X, with width 90 to 8192 and height 160 to
    /// 8192, both ends included. "540x960" gives (540, 960); "540x960x2" splits into three parts
    /// and "80x160" is too narrow, so both throw. The proportions are not checked here.
    /// ScreenshotGallery calls it too, just to reject a bad size before starting children.
    /// </summary>
    public static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)
            && w is >= 90 and <= 8192 && h is >= 160 and <= 8192)
            return (w, h);
        throw new UsageException($"--size must look like 540x960 (at least 90x160), got '{text}'");
    }

    // Fail before the window opens rather than after a whole run, without leaving a file at
    // the path: only a finished picture goes there.
    static void CheckWritable(string path)
    {
        try
        {
            // Probes the name ScreenshotFile writes first, so the test covers the same folder.
            // CreateNew never overwrites an existing file, and a missing folder throws an
            // IOException that becomes the usage error below.
            var probe = ScreenshotFile.PartPath(path);
            using (File.Open(probe, FileMode.CreateNew, FileAccess.Write)) { }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot write '{path}': {e.Message}");
        }
    }
}
