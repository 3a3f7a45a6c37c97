using System.Globalization;
using System.Text;
using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Replays;

namespace Wallhold.Desktop.Crashes;

/// <summary>
/// What an unhandled exception leaves behind: a text file in crashes/ of the data folder with
/// the time, the version, the seed, the last log lines and the exception, so a player can send
/// it and a developer can replay the seed.
/// </summary>
public static class CrashReport
{
    public const string FolderName = "crashes";

    /// <summary>Writes the report and returns its path, or null when even that failed.</summary>
    public static string? Write(string dataDir, int seed, string scene, Exception error, DateTime? now = null)
    {
        var time = now ?? DateTime.UtcNow;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"time: {time:yyyy-MM-dd HH:mm:ss} UTC\n");
        text.Append(CultureInfo.InvariantCulture, $"version: {ReplayFormat.GameVersion}\n");
        text.Append(CultureInfo.InvariantCulture, $"seed: {seed}\n");
        text.Append(CultureInfo.InvariantCulture, $"scene: {scene}\n");
        text.Append(CultureInfo.InvariantCulture, $"frame: {Clock.FrameCount}\n");
        text.Append(CultureInfo.InvariantCulture, $"runtime: {Environment.Version} on {Environment.OSVersion}\n\n");
        var lines = LogHistory.Snapshot();
        text.Append(CultureInfo.InvariantCulture, $"last {lines.Length} log lines:\n");
        foreach (var line in lines) text.Append(line).Append('\n');
        text.Append("\nexception:\n").Append(error).Append('\n');
        try
        {
            var folder = Path.Combine(dataDir, FolderName);
            Directory.CreateDirectory(folder);
            var stem = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"crash-{time:yyyyMMdd-HHmmss}"));
            var path = stem + ".txt";
            for (var n = 2; File.Exists(path); n++) path = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.txt");
            File.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Runs the game loop; an exception escaping it ends in <see cref="Handle"/> instead of a stack trace.</summary>
    public static int Guard(Func<int> run, string dataDir, int seed, string scene, TextWriter terminal)
    {
        try
        {
            return run();
        }
        catch (Exception e) when (e is not UsageException)
        {
            return Handle(e, dataDir, seed, scene, terminal);
        }
    }

    /// <summary>Closes the store, so nothing half-written stays, writes the report and says where it is.</summary>
    public static int Handle(Exception error, string dataDir, int seed, string scene, TextWriter terminal)
    {
        try
        {
            PrefStore.Close();
        }
        catch (Exception e)
        {
            LogHistory.Remember(LogLevel.Error, "closing the store after the crash failed: " + e.Message);
        }
        var path = Write(dataDir, seed, scene, error);
        terminal.WriteLine(path != null
            ? ProgramName.Say($"the game stopped on an error ({error.GetType().Name}); the report is {path}")
            : ProgramName.Say($"the game stopped on an error and no report could be written: {error}"));
        return ExitCodes.Crashed;
    }
}
