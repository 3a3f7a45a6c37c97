namespace Wallhold.Engine.Store;

/// <summary>
/// Saved integers and strings under case-sensitive keys. Reads come from memory;
/// every write is persisted before the call returns. An integer and a string never
/// share a key: the last write decides the type.
/// </summary>
public static class PrefStore
{
    public const string FileName = "wallhold.db";

    static readonly object Gate = new();
    static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    static PrefDatabase? database;

    /// <summary>Path of the open store file, or null for a temporary store.</summary>
    public static string? FilePath => database?.FilePath;

    /// <summary>Absent keys read as 0.</summary>
    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue)
    {
        lock (Gate) return Ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        lock (Gate)
        {
            // Coin balances are saved on every kill; an unchanged value costs no disk sync.
            if (Ints.TryGetValue(key, out var old) && old == value) return;
            Strings.Remove(key);
            Ints[key] = value;
            database?.WriteInt(key, value);
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (Gate)
        {
            if (Strings.TryGetValue(key, out var old) && old == value) return;
            Ints.Remove(key);
            Strings[key] = value;
            database?.WriteString(key, value);
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Ints.ContainsKey(key) || Strings.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            bool had = Ints.Remove(key) | Strings.Remove(key);
            if (had) database?.Delete(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Ints.Clear();
            Strings.Clear();
            database?.DeleteAll();
        }
    }

    /// <summary>
    /// Opens (or creates) the store file in <paramref name="directory"/> and reads it into memory.
    /// An unreadable file is moved aside and a fresh store starts. A folder that another process
    /// holds throws <see cref="DataFolderBusyException"/> before anything in it is touched.
    /// </summary>
    public static void Open(string directory)
    {
        lock (Gate)
        {
            CloseLocked();
            DataFolderLock.Acquire(directory);
            database = PrefDatabase.OpenFile(Path.Combine(directory, FileName), Ints, Strings);
        }
    }

    /// <summary>Starts an empty store that lives only in memory (tests, simulations).</summary>
    public static void OpenTemporary()
    {
        lock (Gate)
        {
            CloseLocked();
            database = PrefDatabase.OpenInMemory();
        }
    }

    /// <summary>Closes the file and forgets its values; until the next open the store is empty and unsaved.</summary>
    public static void Close()
    {
        lock (Gate) CloseLocked();
    }

    static void CloseLocked()
    {
        database?.Dispose();
        database = null;
        DataFolderLock.ReleaseAll();
        Ints.Clear();
        Strings.Clear();
    }
}
