namespace Wallhold.Engine.Store;

/// <summary>
/// Saved integers and strings under case-sensitive keys. Reads come from memory;
/// every write is persisted before the call returns, on its own or, inside a
/// <see cref="PrefTransaction"/>, together with the scope's other writes. An integer
/// and a string never share a key: the last write decides the type.
/// </summary>
public static partial class PrefStore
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
            BeforeWrite();
            Strings.Remove(key);
            Ints[key] = value;
            AfterWrite(database?.WriteInt(key, value));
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
            BeforeWrite();
            Ints.Remove(key);
            Strings[key] = value;
            AfterWrite(database?.WriteString(key, value));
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
            if (!Ints.ContainsKey(key) && !Strings.ContainsKey(key)) return;
            BeforeWrite();
            Ints.Remove(key);
            Strings.Remove(key);
            AfterWrite(database?.Delete(key));
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            BeforeWrite();
            Ints.Clear();
            Strings.Clear();
            AfterWrite(database?.DeleteAll());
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
            RefuseInsideScope("opened");
            CloseLocked();
            DataFolderLock.Acquire(directory);
            database = PrefDatabase.OpenFile(Path.Combine(directory, FileName), Ints, Strings);
        }
    }

    /// <summary>Takes the folder's lock ahead of <see cref="Open"/> (which may then run on another
    /// thread), so a folder another copy holds is refused at once; throws <see cref="DataFolderBusyException"/>.</summary>
    public static void Reserve(string directory)
    {
        lock (Gate) DataFolderLock.Acquire(directory);
    }

    /// <summary>Starts an empty store that lives only in memory (tests, simulations).</summary>
    public static void OpenTemporary()
    {
        lock (Gate)
        {
            RefuseInsideScope("opened");
            CloseLocked();
            database = PrefDatabase.OpenInMemory();
        }
    }

    /// <summary>Closes the file and forgets its values; until the next open the store is empty and unsaved.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            RefuseInsideScope("closed");
            CloseLocked();
        }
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
