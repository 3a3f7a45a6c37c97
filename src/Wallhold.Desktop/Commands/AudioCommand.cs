/*
 * Renders the clips of the shared sound bank and writes each as a WAV into one folder, printing a
 * table row per clip. Create only binds the option to Run, which makes the folder, renders in
 * parallel, then writes and measures one clip at a time, so the rows keep the bank's order. Folder
 * and file errors surface as UsageException, and clips written before a failure stay on disk.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Wallhold.Content.Audio;
using Wallhold.Desktop.Audio;

namespace Wallhold.Desktop.Commands;

/// <summary>audio --export DIR: writes every sound and track of the game as a WAV, with its length and levels.</summary>
public static class AudioCommand
{
    public static Command Create()
    {
        var export = new Option<DirectoryInfo>("--export")
        {
            Description = "Folder to write one WAV per clip into (made if missing)",
            HelpName = "DIR",
            Required = true,
        };
        var command = new Command("audio", "Write the game's synthesised music and sounds as WAV files") { export };
        command.SetAction(result => Run(result.GetRequiredValue(export).FullName, result.InvocationConfiguration.Output));
        return command;
    }

    public static int Run(string folder, TextWriter output)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot use the folder '{folder}': {e.Message}");
        }
        var watch = Stopwatch.StartNew();
        // One snapshot serves the parallel pass, the rows and the closing count.
        var clips = SoundBank.Shared.All.ToArray();
        // The tracks take the time; render them side by side.
        Parallel.ForEach(clips, clip => _ = clip.Samples);
        // Taken before any file is written, so the reported time leaves out disk work.
        var rendered = watch.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"clip",-34} {"seconds",8} {"peak dBFS",10} {"RMS dBFS",9}"));
        foreach (var clip in clips)
        {
            var path = Path.Combine(folder, clip.Name + ".wav");
            try
            {
                // Create truncates, so exporting again into the same folder replaces WAVs of the
                // same name.
                using var file = File.Create(path);
                WavFile.Write(file, clip);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new UsageException($"cannot write '{path}': {e.Message}");
            }
            var (peak, rms) = WavFile.Levels(clip);
            // A silent or empty clip shows -Infinity for both levels, since Levels returns
            // negative infinity for zero.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clip.Name,-34} {clip.Length,8:F2} {peak,10:F1} {rms,9:F1}"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clips.Length} clips written to {folder} (synthesised in {rendered:F2} s)"));
        return ExitCodes.Ok;
    }
}
