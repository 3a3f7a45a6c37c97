using System.Diagnostics;
using System.Globalization;
using Wallhold.Autoplay.Gallery;
using Wallhold.Desktop.Reports;
using Wallhold.Desktop.Scenes;

namespace Wallhold.Desktop.Commands;

/// <summary>
/// screenshot --gallery DIR: one picture per panel of the tour and language, each taken by a child
/// screenshot of its own (a fresh store and engine per picture, as the layout check has).
/// </summary>
public static class ScreenshotGallery
{
    /// <summary>Children at a time: the machine is shared, and each child opens a window.</summary>
    const int Jobs = 4;

    public sealed record Shot(string Panel, string Language, string Path);

    /// <summary>The pictures of a gallery in <paramref name="folder"/>, in tour order.</summary>
    /// <summary>The pictures of a gallery in <paramref name="folder"/>, in tour order; a larger interface is named in each file.</summary>
    public static List<Shot> Plan(string folder, int interfaceScale = 100)
    {
        var shots = new List<Shot>();
        var scaled = interfaceScale == 100 ? "" : "-" + interfaceScale.ToString(CultureInfo.InvariantCulture);
        foreach (var state in PanelTour.All)
            foreach (var language in PanelTour.Languages)
                shots.Add(new Shot(state.Name, language, System.IO.Path.Combine(folder, $"{state.Name}-{language}{scaled}.png")));
        return shots;
    }

    public static int Run(string folder, int frames, string size, int? seed, string? tables, TextWriter output, TextWriter error,
        int interfaceScale = 100)
    {
        ScreenshotCommand.ParseSize(size);
        if (frames < 1)
            throw new UsageException($"--frames must be at least 1, got {frames}");
        Prepare(folder);
        var shots = Plan(folder, interfaceScale);
        var failures = new string?[shots.Count];
        var program = SweepRunner.ThisProgram();
        // A pointer script, even an empty one, shuts the real mouse and window focus out: four windows
        // side by side would otherwise pause each other on losing focus, or show a hover.
        var noInput = System.IO.Path.GetTempFileName();
        try
        {
            List<string> Arguments(Shot shot)
            {
                var args = new List<string>(program.Prefix)
                {
                    "screenshot", "--scene", PanelScenes.SceneName(shot.Panel, shot.Language), "--input", noInput,
                    "--out", shot.Path, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", size,
                };
                if (seed is { } s) args.AddRange(["--seed", s.ToString(CultureInfo.InvariantCulture)]);
                if (tables != null) args.AddRange(["--tables", tables]);
                if (interfaceScale != 100) args.AddRange(["--interface-scale", interfaceScale.ToString(CultureInfo.InvariantCulture)]);
                return args;
            }
            Parallel.For(0, shots.Count, new ParallelOptions { MaxDegreeOfParallelism = Jobs }, i => failures[i] = Shoot(program.FileName, Arguments(shots[i])));
            // A busy shared display now and then refuses a window or loses one; such a picture gets a second go on its own.
            for (var i = 0; i < shots.Count; i++)
                if (failures[i] != null)
                    failures[i] = Shoot(program.FileName, Arguments(shots[i]));
        }
        finally
        {
            File.Delete(noInput);
        }
        var failed = 0;
        for (var i = 0; i < shots.Count; i++)
        {
            if (failures[i] is { } why)
            {
                failed++;
                error.WriteLine(ProgramName.Say($"gallery: {shots[i].Panel} ({shots[i].Language}) failed: {why}"));
            }
            else
                output.WriteLine(shots[i].Path);
        }
        error.WriteLine(ProgramName.Say($"gallery: {shots.Count - failed} of {shots.Count} pictures in {folder}"));
        return failed == 0 ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>Makes the folder if need be and proves it takes a file, before the first child starts.</summary>
    static void Prepare(string folder)
    {
        if (File.Exists(folder))
            throw new UsageException($"--gallery needs a folder, and '{folder}' is a file");
        try
        {
            Directory.CreateDirectory(folder);
            var probe = System.IO.Path.Combine(folder, ".gallery-probe");
            using (File.Open(probe, FileMode.Create, FileAccess.Write)) { }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot write pictures into '{folder}': {e.Message}");
        }
    }

    // The child's last error line says why; its output is only the path it wrote.
    static string? Shoot(string fileName, List<string> args)
    {
        var info = new ProcessStartInfo(fileName) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + fileName);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        stdout.Wait();
        if (process.ExitCode == 0) return null;
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length > 0 ? lines[^1] : "exit code " + process.ExitCode.ToString(CultureInfo.InvariantCulture);
    }
}
