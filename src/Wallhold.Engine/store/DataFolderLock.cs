using System.Globalization;

namespace Wallhold.Engine.Store;

/// <summary>Another process holds the data folder; nothing in it was read or changed.</summary>
public sealed class DataFolderBusyException(string folder, int? holder)
    : IOException(holder is { } pid
        ? $"the data folder '{folder}' is in use by process {pid.ToString(CultureInfo.InvariantCulture)}; close that copy of the game first"
        : $"the data folder '{folder}' is in use by another process; close that copy of the game first")
{
    public string Folder { get; } = folder;

    /// <summary>The holder's process id, when it could be read.</summary>
    public int? Holder { get; } = holder;
}

/// <summary>
/// Keeps a data folder to one process at a time, so two copies of the game never both write
/// the store and silently lose one run. The hold is an OS lock on a file in the folder: it
/// ends with the process, however it ends. The holder's id sits in a file beside it, because
/// the locked file itself cannot be read by anyone else.
/// </summary>
static class DataFolderLock
{
    public const string LockName = "wallhold.lock";
    public const string HolderName = "wallhold.lock.pid";

    static readonly Dictionary<string, FileStream> Held = new(StringComparer.Ordinal);

    /// <summary>Takes the folder for this process (again is fine); throws <see cref="DataFolderBusyException"/> when another has it.</summary>
    public static void Acquire(string directory)
    {
        var folder = Path.GetFullPath(directory);
        if (Held.ContainsKey(folder)) return;
        FileStream hold;
        try
        {
            Directory.CreateDirectory(folder);
            // No sharing: on Linux and macOS this is an exclusive flock, on Windows a share lock.
            hold = new FileStream(Path.Combine(folder, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, LockName)))
        {
            throw new DataFolderBusyException(folder, ReadHolder(folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we cannot write: the store says so and keeps progress in memory only.
            return;
        }
        Held[folder] = hold;
        try
        {
            // Made anew: writing into a FIFO left in its place would wait for a reader for ever.
            var note = Path.Combine(folder, HolderName);
            File.Delete(note);
            File.WriteAllText(note, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The hold stands without the note; a second copy then cannot name us.
        }
    }

    public static void ReleaseAll()
    {
        foreach (var (folder, hold) in Held)
        {
            hold.Dispose();
            try
            {
                File.Delete(Path.Combine(folder, HolderName));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A stale note names a process that no longer holds anything; harmless.
            }
        }
        Held.Clear();
    }

    static int? ReadHolder(string folder)
    {
        try
        {
            // A note we wrote is a few digits; anything else (a FIFO or a device reads as empty) is not opened.
            var note = new FileInfo(Path.Combine(folder, HolderName));
            if (!note.Exists || note.Length is 0 or > 32) return null;
            var text = File.ReadAllText(note.FullName).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
